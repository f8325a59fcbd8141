/*
 * Fills the shop's rows from the player's progress, economy settings and card data, and turns
 * button clicks into purchases. Construct has to supply those three objects before Activate, which
 * calls Refresh to fill the rows again. Refresh drops the old click handlers, then writes the
 * cell, scrapyard and offer rows through Show, Status and Price. A click runs BuyNextCell,
 * Dismantle or Buy, whose result passes through Purchased; that raises OnPurchased on success and
 * calls Refresh again, so prices, statuses and handlers match the new state.
 */
using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The shop's tab: the next locked cell of the player's board for coins or crystals, the
/// scrapyard that dismantles spare parts, and the offers of the economy settings. Offers above the
/// player's level say the level they unlock at; each buy is one act of the progress, and the page
/// and the lobby's counters show the purse after it.
/// </summary>
public sealed class ShopPage : LobbyPage
{
    public const string CoinPicture = "icon_coin";
    public const string CrystalPicture = "icon_crystal";
    public const string EnergyPicture = "icon_energy";
    public const string PartsPicture = "icon_parts";

    /// <summary>The rows, top to bottom: the cell, the scrapyard, then one per offer; rows past the offers stay hidden.</summary>
    public List<ShopRow> rows = [];

    /// <summary>What the next player level pays, so the next thing to reach is always in view.</summary>
    public Text? nextLevelReward;

    private PlayerProgress? _progress;
    private EconomySettings? _economy;
    private CardDataManager? _cardData;
    /// <summary>
    /// Holds one removal action for each handler that Price adds. Without it, every Refresh would
    /// stack another handler on the same button and one click would buy several times.
    /// </summary>
    private readonly List<Action> _unsubscribe = [];

    /// <summary>Raised after a purchase went through (the lobby's counters follow it).</summary>
    public event Action? OnPurchased;

    public void Construct(PlayerProgress progress, EconomySettings economy, CardDataManager cardDataManager)
    {
        _progress = progress;
        _economy = economy;
        _cardData = cardDataManager;
    }

    /// <summary>The first paid cell not yet bought, in the order the settings list them; none when all are bought.</summary>
    public PaidCellData? NextCell => _economy?.paidCells.FirstOrDefault(cell => _progress is not null && !_progress.IsCellBought(cell.name));

    public override void Activate()
    {
        base.Activate();
        // The page does not listen for progress changes, so level and purse changes made while
        // another tab was open are picked up here.
        Refresh();
    }

    /// <summary>The card whose dismantle pays most among the unlocked ones, with that pay; none below the dismantle level.</summary>
    public (VehicleUnitType Type, int Coins)? BestDismantle()
    {
        if (_cardData is null || _progress is null)
        {
            return null;
        }

        (VehicleUnitType, int)? best = null;
        foreach (var core in _cardData.Data.cardCoreData)
        {
            var type = core.cardType;
            // Locked cards and cards without dismantle data are skipped. The dismantle unlock
            // level is tested by the callers, Dismantle and FillScrapyard.
            if (!_cardData.IsCardUnlocked(type, _progress.PlayerLevel) || !_cardData.TryGetCardDismantleData(type, out _))
            {
                continue;
            }

            // The pay follows the damage at the card's current level, and a level below 1 is
            // counted as 1.
            var damage = _cardData.GetCardTotalDamage(core.basePresetSO.CardDataPreset, Math.Max(1, _progress.GetCardLevel(type)));
            var coins = DismantleReward.Of(_cardData, type, damage);
            // The strict comparison keeps the earlier card on a tie: pays of 40, 60 and 60 give
            // the second card.
            if (best is null || coins > best.Value.Item2)
            {
                best = (type, coins);
            }
        }

        return best;
    }

    /// <summary>
    /// NextCell is looked up at the moment of the click. With no cell left, the chain stops before
    /// Purchased, so there is neither an event nor a refresh.
    /// </summary>
    public bool BuyNextCell(PaidCellCurrency currency) =>
        NextCell is { } cell && _progress is not null && Purchased(_progress.TryBuyPaidCell(cell, currency));

    /// <summary>
    /// The best card and its pay are worked out again on the click instead of being taken from the
    /// row's text. Parts are the cost; coins and crystals are handed on as the reward.
    /// </summary>
    public bool Dismantle() =>
        _progress is not null && _economy is not null && _cardData is not null && _progress.PlayerLevel >= _cardData.GameLevelToUnlockDismantle
        && BestDismantle() is { } best && Purchased(_progress.TryDismantle(best.Type, _economy.dismantlePartsCost, best.Coins, _economy.dismantleCrystals));

    /// <summary>
    /// The default currency also serves offers priced only in crystals, since FillOffer's first
    /// button passes none. Crystals is passed just for the alternative price, orCrystals.
    /// </summary>
    public bool Buy(ShopOfferData offer, PaidCellCurrency currency = PaidCellCurrency.Coins) => _progress is not null && Purchased(_progress.TryBuyOffer(offer, currency));

    /// <summary>Fills every row from the settings and the purse as they stand.</summary>
    public void Refresh()
    {
        // This comes before the null check, so even a page that can't be filled loses its old
        // handlers.
        Unsubscribe();
        if (_progress is null || _economy is null || _cardData is null)
        {
            Log.Error("Shop page has no progress, economy settings or card data to show; it stays empty.");
            return;
        }

        var level = _progress.PlayerLevel;
        var index = 0;
        // The index advances even when Row returns null, so offers start at index 2 however many
        // rows exist. With five rows, a fourth offer has no row and is skipped.
        FillCell(Row(index++), level);
        FillScrapyard(Row(index++), level);
        foreach (var offer in _economy.offers)
        {
            if (Row(index++) is { } row)
            {
                FillOffer(row, offer, level);
            }
        }

        for (; index < rows.Count; index++)
        {
            rows[index].gameObject.SetActive(false);
        }

        SetText(nextLevelReward, NextLevelRewardText(level));
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>"Level 14: +2 crystals", with the next milestone ("level 15: +12") when it is not that level.</summary>
    public string NextLevelRewardText(int level)
    {
        var next = level + 1;
        var text = $"Level {next}: +{_economy!.CrystalsForLevel(next)} crystals";
        // A milestone interval of zero or less means no milestones, and testing it first also
        // avoids dividing by zero.
        if (_economy.milestoneEveryLevels > 0 && next % _economy.milestoneEveryLevels != 0)
        {
            // Integer division finds the next multiple above: with an interval of 5 and next at
            // 14, 14 / 5 is 2, so the milestone is (2 + 1) * 5 = 15. At level 14, next is 15
            // itself and no second part is added.
            var milestone = ((next / _economy.milestoneEveryLevels) + 1) * _economy.milestoneEveryLevels;
            text += $", level {milestone}: +{_economy.CrystalsForLevel(milestone)}";
        }

        return text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private ShopRow? Row(int index) => index < rows.Count ? rows[index] : null;

    private void FillCell(ShopRow? row, int level)
    {
        if (row is null)
        {
            return;
        }

        var bought = _economy!.paidCells.Count(cell => _progress!.IsCellBought(cell.name));
        var total = _economy.paidCells.Count;
        Show(row, "Board Cell", $"Opens a lock for good ({bought}/{total})");
        // NextCell is null both when the settings list no cells and when all are bought; the total
        // tells the two apart.
        if (NextCell is not { } cell)
        {
            Status(row, total == 0 ? "None on offer" : "All bought");
            return;
        }

        if (level < cell.unlockLevel)
        {
            Status(row, $"Unlocks at level {cell.unlockLevel}");
            return;
        }

        Price(row, first: true, cell.coins, CoinPicture, _progress!.Coins >= cell.coins, () => BuyNextCell(PaidCellCurrency.Coins));
        Price(row, first: false, cell.crystals, CrystalPicture, _progress.Crystals >= cell.crystals, () => BuyNextCell(PaidCellCurrency.Crystals));
    }

    private void FillScrapyard(ShopRow? row, int level)
    {
        if (row is null)
        {
            return;
        }

        var parts = _economy!.dismantlePartsCost;
        var unlock = _cardData!.GameLevelToUnlockDismantle;
        if (level < unlock || BestDismantle() is not { } best)
        {
            Show(row, "Dismantle", $"Scrap {parts} spare parts for coins");
            Status(row, $"Unlocks at level {unlock}");
            return;
        }

        // The crystal part is left out at 0, reads ", 1 crystal" at 1 and ", 2 crystals" at 2.
        var crystals = _economy.dismantleCrystals > 0 ? $", {_economy.dismantleCrystals} crystal{(_economy.dismantleCrystals == 1 ? string.Empty : "s")}" : string.Empty;
        Show(row, "Dismantle", $"{parts} parts: {best.Coins} coins{crystals}");
        Price(row, first: true, parts, PartsPicture, _progress!.VehicleParts >= parts, () => Dismantle());
        // Dismantling has a single price, so the second button must be hidden explicitly; Show
        // leaves buttons as they were.
        Hide(row.secondButton);
    }

    private void FillOffer(ShopRow row, ShopOfferData offer, int level)
    {
        // An offer priced in both shows the coins on its button and the crystals it also takes here.
        var both = offer.priceCoins > 0 && offer.priceCrystals > 0;
        Show(row, offer.name, both ? $"{offer.detail} +{offer.priceCrystals} crystals" : offer.detail);
        if (row.icon is not null)
        {
            // The first match wins: battle supplies, then parts, then coins, with crystals as the
            // fallback. An offer giving both parts and coins shows the parts picture.
            row.icon.sprite = new Sprite(offer.IsBattleSupplies ? EnergyPicture : offer.vehicleParts > 0 ? PartsPicture : offer.coins > 0 ? CoinPicture : CrystalPicture);
        }

        if (level < offer.unlockLevel)
        {
            Status(row, $"Unlocks at level {offer.unlockLevel}");
            return;
        }

        // Supplies already held block another purchase until they are used up.
        if (offer.IsBattleSupplies && _progress!.BattleSupplies > 0)
        {
            Status(row, "Ready for your next battle");
            return;
        }

        // True also when both prices are zero, so a free offer shows 0 coins. An offer of 500
        // coins and 5 crystals shows 500 on the button but is affordable only with both amounts in
        // the purse; one of 20 crystals alone shows 20 with the crystal picture.
        var coins = offer.priceCoins > 0 || offer.priceCrystals == 0;
        var price = coins ? offer.priceCoins : offer.priceCrystals;
        var affordable = coins ? _progress!.Coins >= offer.priceCoins && _progress.Crystals >= offer.priceCrystals : _progress!.Crystals >= price;
        Price(row, first: true, price, coins ? CoinPicture : CrystalPicture, affordable, () => Buy(offer));
        if (offer.orCrystals > 0)
        {
            Price(row, first: false, offer.orCrystals, CrystalPicture, _progress.Crystals >= offer.orCrystals, () => Buy(offer, PaidCellCurrency.Crystals));
        }
        else
        {
            Hide(row.secondButton);
        }
    }

    /// <summary>
    /// Clears a status left by an earlier filling but does not touch the buttons, so each caller
    /// must follow with Status, or settle both buttons through Price and Hide.
    /// </summary>
    private static void Show(ShopRow row, string title, string detail)
    {
        row.gameObject.SetActive(true);
        SetText(row.title, title);
        SetText(row.detail, detail);
        row.status?.gameObject.SetActive(false);
    }

    private static void Status(ShopRow row, string text)
    {
        Hide(row.firstButton);
        Hide(row.secondButton);
        if (row.status is not null)
        {
            row.status.text = text;
            row.status.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Relies on Unsubscribe having run earlier in the same Refresh, because it only adds a
    /// handler. An unaffordable price stays visible with its button disabled.
    /// </summary>
    private void Price(ShopRow row, bool first, int amount, string picture, bool affordable, Action buy)
    {
        var button = first ? row.firstButton : row.secondButton;
        if (button is null)
        {
            return;
        }

        button.gameObject.SetActive(true);
        button.Interactable = affordable;
        SetText(first ? row.firstPrice : row.secondPrice, Number(amount));
        if ((first ? row.firstCurrency : row.secondCurrency) is { } currency)
        {
            currency.sprite = new Sprite(picture);
        }

        void Handler() => buy();
        button.OnClick += Handler;
        // Both uses of Handler share this call's captured variables, so the delegates compare
        // equal and the removal finds the one that was added.
        _unsubscribe.Add(() => button.OnClick -= Handler);
    }

    private static void Hide(Component? component) => component?.gameObject.SetActive(false);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Listeners are told before the rows are refilled. A refused purchase raises no event but
    /// still refreshes, bringing the rows back in line with the progress.
    /// </summary>
    private bool Purchased(bool done)
    {
        if (done)
        {
            OnPurchased?.Invoke();
        }

        Refresh();
        return done;
    }

    private void Unsubscribe()
    {
        foreach (var unsubscribe in _unsubscribe)
        {
            unsubscribe();
        }

        // Emptying the list keeps the next call, from Refresh or OnDestroy, from running the same
        // removals again.
        _unsubscribe.Clear();
    }
}
