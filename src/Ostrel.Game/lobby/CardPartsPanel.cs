using System.Globalization;
using Ostrel.Core.Data;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>The parts rewards of a finished battle; its children are the entries, in the order added.</summary>
public sealed class CardPartsPanel : UIElement
{
    public Dictionary<VehicleUnitType, CardParts> cardPartsPrefabs = [];
    public CardParts? vehiclePartsPrefabs;

    private CardDataManager? _cardDataManager;

    public void Construct(CardDataManager cardDataManager) => _cardDataManager = cardDataManager;

    public int EntryCount => transform.Children.Count(c => !c.gameObject.IsPendingDestroy);

    public void Clear()
    {
        foreach (var child in transform.Children.ToArray())
        {
            // Detach at once so entries added right after a clear are the only children.
            child.SetParent(null);
            Destroy(child.gameObject);
        }
    }

    /// <summary>
    /// Adds an entry for parts of one card type; display only like the generic entry: the claim
    /// books them, with the rest of the result, in one save.
    /// </summary>
    public void AddCardParts(VehicleUnitType cardType, int value)
    {
        if (!cardPartsPrefabs.TryGetValue(cardType, out var template))
        {
            Log.Error($"CardPartsPrefabs doesn't contain prefab with card type: {cardType}");
            return;
        }

        var entry = Spawn(template, value);
        if (_cardDataManager is not null && _cardDataManager.TryGetCardCoreDataByType(cardType, out var coreData))
        {
            entry.NameText = coreData.name ?? string.Empty;
        }
    }

    /// <summary>Adds an entry for generic parts; display only, the battle outcome books them itself.</summary>
    public void AddVehicleParts(int value)
    {
        if (vehiclePartsPrefabs is null)
        {
            Log.Error("CardPartsPanel has no template for vehicle parts.");
            return;
        }

        Spawn(vehiclePartsPrefabs, value).NameText = string.Empty;
    }

    private CardParts Spawn(CardParts template, int value)
    {
        var entry = Instantiate(template, transform);
        entry.ValueText = "+" + value.ToString(CultureInfo.InvariantCulture);
        return entry;
    }
}
