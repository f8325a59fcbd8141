/*
 * Builds the cards page once, as a tree of UI elements whose pieces are handed to components
 * through their fields. Build stacks the deck row and the scrolling collection from the two top
 * constants, then stores two card templates on CardsPage, which keeps them apart from the page's
 * own children. Both templates start from CardBase and add their own texts, an upgrade badge and a
 * lock panel; badge and lock start inactive. Names, levels and amounts written here are samples.
 * ProgressBar also serves the card menu, which places and restyles the bar it gets back.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The cards page: the deck's five slots with the combat power above them, and below them the whole
/// collection in a scrolling grid. Collection cards show name, picture, level, power and the parts
/// bar; the deck's compact cards show picture and level, or the padlock of a card still locked.
/// </summary>
internal static class CardsPageTemplate
{
    /// <summary>
    /// Serves as both the template's size and the grid's cell size, so the offsets inside
    /// CollectionCard must be reviewed when it changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(310f, 440f);
    /// <summary>
    /// The deck template, the holder inside each slot and the slot's height all follow this size;
    /// the slot is 14 taller than the card.
    /// </summary>
    public static readonly Vector2 DeckCardSize = new(190f, 250f);
    /// <summary>
    /// Three cards of 310, two gaps of 22 and a padding of 14 on each side need 1002 units of width
    /// inside the list.
    /// </summary>
    public const int Columns = 3;
    /// <summary>
    /// The last 96 units make room for the heading: the title starts 80 above the deck and the
    /// power panel 84 above it, and both end 10 above it.
    /// </summary>
    public const float DeckTop = LobbyScreenTemplate.TopBarTop + LobbyScreenTemplate.TopBarHeight + 96f;
    /// <summary>
    /// The 290 repeats the height DeckRow gives its panel, so change the two together. The 84 after
    /// it holds the collection's heading, which starts 78 above the list and ends 8 above it.
    /// </summary>
    public const float CollectionTop = DeckTop + 290f + 84f;

    private const float SmallText = LobbyScreenTemplate.SmallText;

    /// <summary>
    /// Lays out the page under the given parent and returns it with empty slots and an empty grid.
    /// Every reference set on the page here belongs to this one tree, except the two card
    /// templates.
    /// </summary>
    public static CardsPage Build(Transform pages)
    {
        var rect = UiKit.Element("Cards Page", pages);
        rect.Stretch();
        var page = rect.gameObject.AddComponent<CardsPage>();
        page.tabType = LobbyTabType.Cards;

        var deckTitle = UiKit.Label("Deck Title", rect, "Deck", 52f, UiPalette.Yellow, TextAnchor.MiddleLeft);
        deckTitle.rectTransform.Place(UIAnchors.TopLeft, new Vector2(44f, DeckTop - 80f), new Vector2(220f, 70f));
        var power = UiKit.Panel("Combat Power", rect, UiPalette.Slate, 30f, UiPalette.SlateEdge, 3f);
        power.rectTransform.Place(UIAnchors.TopRight, new Vector2(-30f, DeckTop - 84f), new Vector2(620f, 74f));
        var powerLabel = UiKit.FittingLabel("Combat Power Label", power.transform, "COMBAT POWER = 0", 42f, SmallText, UiPalette.Text, TextAnchor.MiddleCenter);
        UiKit.Inset(powerLabel.rectTransform, 16f, 0f, 16f, 0f);
        page.playerCombatPowerLabel = powerLabel;

        // The row places itself from DeckTop, so it needs only the page as its parent.
        page.equippedCardsPanel = DeckRow(rect);

        var collectionTitle = UiKit.Label("Collection Title", rect, "Collection", 52f, UiPalette.Yellow, TextAnchor.MiddleLeft);
        collectionTitle.rectTransform.Place(UIAnchors.TopLeft, new Vector2(44f, CollectionTop - 78f), new Vector2(400f, 70f));
        var hint = UiKit.Label("Drag Hint", rect, "Hold and drag to equip", SmallText, UiPalette.TextMuted, TextAnchor.MiddleRight, bold: false);
        hint.rectTransform.Place(UIAnchors.TopRight, new Vector2(-40f, CollectionTop - 78f), new Vector2(560f, 70f));

        page.inventoryCardsDropArea = Collection(rect);
        // Neither template is given the page as parent. They differ in which InventoryCard fields
        // they fill, so they can't be swapped.
        page.inventoryCardPrefab = CollectionCard();
        page.deckCardPrefab = DeckCard();

        // Added after the collection and centred on the whole page, not on the list. It starts
        // inactive, and the page gets the object itself so it can be switched on.
        var empty = UiKit.Label("No Cards Hint", rect, "No cards yet", 56f, UiPalette.TextMuted);
        empty.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(700f, 90f));
        empty.gameObject.SetActive(false);
        page.noCardsHint = empty.gameObject;
        return page;
    }

    /// <summary>A bar that fills from the left, with its numbers written over it (a slider that takes no input).</summary>
    public static FillBarv1 ProgressBar(string name, Transform parent, Color fill, string sample, Vector2 size)
    {
        // Half the height as corner radius gives round ends: a bar 58 high gets a radius of 29.
        var slider = UIFactory.CreateSlider(name, parent, UiPalette.Ink, fill, size.Y / 2f);
        // With input off on the slider and hits off on its track, the bar only displays a value
        // set from code.
        slider.interactable = false;
        var back = slider.GetComponent<Image>()!;
        back.raycastTarget = false;
        back.outlineColor = UiPalette.SlateEdge;
        back.outlineWidth = 3f;
        ((RectTransform)slider.transform).sizeDelta = size;
        // The fill moves inside its parent area, so insetting that area by 4 on each side keeps
        // the fill clear of the track's outline, which is 3 wide.
        var area = slider.fillRect!.parent as RectTransform;
        if (area is not null)
        {
            UiKit.Inset(area, 4f, 4f, 4f, 4f);
        }

        // Outlined: the count sits half over the fill and half over the dark track, and a shortfall
        // turns it red, which would vanish into a blue fill without an edge.
        var text = UiKit.Outlined(UiKit.Label("Text", slider.transform, sample, SmallText, UiPalette.Text), 7f);
        text.rectTransform.Stretch();
        var bar = slider.gameObject.AddComponent<FillBarv1>();
        bar.slider = slider;
        bar.text = text;
        return bar;
    }

    /// <summary>
    /// Makes the dark strip and its five slots, each with a faint tank for the empty state and a
    /// holder for a deck card.
    /// </summary>
    private static EquippedCardsPanel DeckRow(RectTransform page)
    {
        var row = UiKit.Panel("Deck", page, new Color(0f, 0f, 0f, 0.3f), 36f, UiPalette.SlateEdge, 3f);
        UiKit.SpanWidth(row.rectTransform, fromTop: true, DeckTop, 290f, inset: 24f);
        var panel = row.gameObject.AddComponent<EquippedCardsPanel>();
        for (var i = 0; i < 5; i++)
        {
            var slot = UIFactory.CreateImage("Slot " + i, row.transform, new Color(1f, 1f, 1f, 0.06f));
            slot.cornerRadius = 22f;
            slot.outlineColor = new Color(1f, 1f, 1f, 0.25f);
            slot.outlineWidth = 3f;

            // The slot's picture takes the drop of a card released over it, even while it is empty.
            slot.raycastTarget = true;
            // Each slot is anchored to a fifth of the row, less 12 units for the gaps, so it
            // follows the row's width: slot 2 spans 0.4 to 0.6. The divisor must stay a float,
            // since whole-number division would put the left anchor of every slot at 0.
            slot.rectTransform.SetLayout(new Vector2(i / 5f, 0.5f), new Vector2((i + 1) / 5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-12f, DeckCardSize.Y + 14f));
            var icon = UiKit.Icon("Empty Icon", slot.transform, GamePictures.Tank, new Color(1f, 1f, 1f, 0.22f));
            icon.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(110f, 110f));
            // The holder has the deck card's exact size and stays centred, however wide the slot
            // becomes.
            var item = UiKit.Element("Item", slot.transform);
            item.Place(UIAnchors.Center, Vector2.Zero, DeckCardSize);
            var cardSlot = slot.gameObject.AddComponent<InventoryCardSlot>();
            // The ID equals the slot's index in panel.slots, counted from 0 at the left; keep both
            // in step if the loop changes.
            cardSlot.slotID = i;
            cardSlot.icon = icon.gameObject;
            cardSlot.itemTransform = item;
            cardSlot.rectTransform = slot.rectTransform;
            panel.slots.Add(cardSlot);
        }

        return panel;
    }

    /// <summary>
    /// Makes the scrolling list, which stretches from CollectionTop down to 16 units above the tab
    /// row, and puts the drop area on the list's own object.
    /// </summary>
    private static InventoryCardsDropArea Collection(RectTransform page)
    {
        var list = UIFactory.CreateScrollView("Collection", page);
        UiKit.Inset((RectTransform)list.transform, 30f, CollectionTop, 30f, LobbyScreenTemplate.TabRowHeight + 16f);
        list.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0.22f);
        list.GetComponent<Image>()!.cornerRadius = 30f;
        var content = list.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        grid.spacing = new Vector2(22f, 24f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(14f, 14f, 18f, 18f);
        // The content's height follows the grid, which gives the list its scrolling range. Nine
        // cards make three rows: 3 × 440, two gaps of 24 and 36 of padding, 1404 in all; a tenth
        // card adds a row and makes it 1868.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var area = list.gameObject.AddComponent<InventoryCardsDropArea>();
        area.scrollRect = list;
        return area;
    }

    /// <summary>The collection's card: frame, name, picture, then level, power and the parts bar; or a padlock and its level.</summary>
    private static InventoryCard CollectionCard()
    {
        var card = CardBase("Collection Card", CardSize, out var rarity, out var picture);
        var root = card.transform;
        picture.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 84f), new Vector2(262f, 188f));

        var name = UiKit.FittingLabel("Name", root, "Card", 44f, SmallText, UiPalette.Text, TextAnchor.MiddleCenter);
        name.bold = false;
        name.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 22f), new Vector2(296f, 60f));
        card.nameText = name;

        // Level, power and bar share one parent so they can be switched off together through
        // infoPanel; the name and picture lie outside it and stay.
        var info = UiKit.Element("Info", root);
        info.Stretch();
        var level = UiKit.Label("Level", info, "Level 1", 42f, UiPalette.Yellow);
        // Offsets grow downwards, so a negative y lifts a line off the bottom edge: the bar sits
        // at 24, the power at 90 and the level at 142.
        level.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -142f), new Vector2(280f, 54f));
        var power = UiKit.Label("Power", info, "Pw. 0.0", SmallText, UiPalette.Text, bold: false);
        power.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -90f), new Vector2(280f, 50f));
        var progress = ProgressBar("Parts Bar", info, UiPalette.Blue, "0/25", new Vector2(270f, 58f));
        ((RectTransform)progress.transform).Place(UIAnchors.Bottom, new Vector2(0f, -24f), new Vector2(270f, 58f));
        card.levelText = level;
        card.powerText = power;
        card.levelProgress = progress;
        card.infoPanel = info.gameObject;

        // The 92 puts the badge below the name line, which ends 82 from the top.
        card.upgradeBadge = UpgradeBadge(root, 68f, new Vector2(-12f, 92f));
        var locked = LockPanel(root, withCaption: true, out var unlockLevel);
        card.unlockPanel = locked;
        card.unlockLevelText = unlockLevel;
        _ = rarity;
        return card;
    }

    /// <summary>The deck's compact card: frame, picture and a level badge; a padlock while locked.</summary>
    private static InventoryCard DeckCard()
    {
        // This template assigns no nameText, levelText, powerText or levelProgress; its level goes
        // to levelNumberText instead, which the collection card leaves unassigned.
        var card = CardBase("Deck Card", DeckCardSize, out _, out var picture);
        var root = card.transform;
        picture.rectTransform.Place(UIAnchors.Center, new Vector2(0f, -14f), new Vector2(172f, 123f));

        var info = UiKit.Element("Info", root);
        info.Stretch();
        var badge = UiKit.Icon("Level Badge", info, GamePictures.Star);
        badge.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -8f), new Vector2(84f, 84f));
        var number = UiKit.Label("Level", badge.transform, "1", SmallText, UiPalette.Ink);
        number.shadowOffset = Vector2.Zero;
        number.rectTransform.Place(UIAnchors.Center, new Vector2(0f, 5f), new Vector2(84f, 50f));
        card.levelNumberText = number;
        card.infoPanel = info.gameObject;

        // Here the offset points outwards, so the badge overhangs the corner by 8 to the right and
        // 10 above.
        card.upgradeBadge = UpgradeBadge(root, 58f, new Vector2(8f, -10f));
        var locked = LockPanel(root, withCaption: false, out var unlockLevel);
        card.unlockPanel = locked;
        card.unlockLevelText = unlockLevel;
        return card;
    }

    /// <summary>A green arrow on the card's top right corner, hidden until the card's next upgrade is affordable.</summary>
    private static GameObject UpgradeBadge(Transform root, float size, Vector2 offset)
    {
        // A radius of half the size turns the square panel into a circle.
        var badge = UiKit.Panel("Upgrade Badge", root, UiPalette.Ink, size / 2f, UiPalette.Green, 4f);
        badge.rectTransform.Place(UIAnchors.TopRight, offset, new Vector2(size, size));
        var arrow = UiKit.Icon("Arrow", badge.transform, LobbyPictures.Units);
        UiKit.Inset(arrow.rectTransform, size * 0.16f, size * 0.14f, size * 0.16f, size * 0.18f);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A card view's root: background, rarity frame and picture, with the button, canvas group and view component.</summary>
    private static InventoryCard CardBase(string name, Vector2 size, out Image rarity, out Image picture)
    {
        // Only the background takes hits for the card, and the rarity frame is kept out of them.
        // The picture is returned without a position, so each caller must place it.
        var rect = UIFactory.CreateTemplate(name);
        rect.sizeDelta = size;
        var view = rect.gameObject.AddComponent<Image>();
        view.color = Color.FromBytes(36, 42, 56);
        view.cornerRadius = 24f;
        view.raycastTarget = true;
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = view;
        button.useColorTint = false;
        rect.gameObject.AddComponent<HoverLift>();

        rarity = UIFactory.CreateImage("Rarity Frame", rect, Color.white, new Sprite("rarity_common"));
        rarity.raycastTarget = false;
        rarity.rectTransform.Stretch();
        picture = UiKit.Icon("Picture", rect, "card_tank_light");

        var card = rect.gameObject.AddComponent<InventoryCard>();
        card.view = view;
        card.rectTransform = rect;
        card.canvasGroup = group;
        card.button = UiKit.AddClickButton(button);
        card.rarityImage = rarity;
        card.cardImage = picture;
        return card;
    }

    /// <summary>The padlock over a locked card, with the player level that opens it; hidden until the card locks.</summary>
    private static GameObject LockPanel(Transform root, bool withCaption, out Text unlockLevel)
    {
        // Callers add this after the picture and the info, so the translucent sheet lies over
        // them. Both branches must set unlockLevel, and the caption only fits the larger
        // collection card.
        var panel = UiKit.Panel("Lock", root, new Color(0.05f, 0.07f, 0.1f, 0.62f), 24f);
        panel.rectTransform.Stretch();
        var padlock = UiKit.Icon("Padlock", panel.transform, LobbyPictures.Lock);
        if (withCaption)
        {
            padlock.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 70f), new Vector2(150f, 150f));
            var caption = UiKit.Label("Caption", panel.transform, "Unlocks at\nlevel", SmallText, UiPalette.Text, bold: false);
            caption.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -104f), new Vector2(296f, 100f));
            unlockLevel = UiKit.Label("Unlock Level", panel.transform, "1", 64f, UiPalette.Yellow);
            unlockLevel.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -22f), new Vector2(150f, 80f));
        }
        else
        {
            padlock.rectTransform.Place(UIAnchors.Center, new Vector2(0f, -34f), new Vector2(96f, 96f));
            unlockLevel = UiKit.Label("Unlock Level", panel.transform, "1", 52f, UiPalette.Yellow);
            unlockLevel.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -14f), new Vector2(150f, 68f));
        }

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
