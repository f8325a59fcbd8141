using Ostrel.Engine.UI;

namespace SourceCode;

/// <summary>
/// Card and rarity pictures are named in the card settings; a name the game doesn't draw would leave
/// a card blank. Pictures are registered with the game's content, so the names are checked once
/// that is done: an unknown one takes the shipped picture of the same card, after an error line.
/// </summary>
internal static class CardPictureCheck
{
    public static void Check(CardDataSettings settings)
    {
        var pictures = PictureRegistry.Of(EngineRuntime.Require());
        if (pictures.count == 0)
        {
            // No content registered (a test of the card rules alone): nothing to tell names by.
            return;
        }

        CardDataSettings? shipped = null;
        foreach (var card in settings.cardCoreData)
        {
            if (!pictures.Contains(card.sprite ?? string.Empty))
            {
                shipped ??= Resources.LoadBuiltIn<CardDataSettings>(CardDataSettings.ResourcePath) ?? new CardDataSettings();
                card.sprite = Replace($"cardCoreData[{card.cardType}].sprite", card.sprite, shipped.cardCoreData?.FirstOrDefault(c => c?.cardType == card.cardType)?.sprite, pictures);
            }
        }

        foreach (var rarity in settings.rarityData)
        {
            if (!pictures.Contains(rarity.sprite ?? string.Empty))
            {
                shipped ??= Resources.LoadBuiltIn<CardDataSettings>(CardDataSettings.ResourcePath) ?? new CardDataSettings();
                rarity.sprite = Replace($"rarityData[{rarity.rarityType}].sprite", rarity.sprite, shipped.rarityData?.FirstOrDefault(r => r?.rarityType == rarity.rarityType)?.sprite, pictures);
            }
        }
    }

    private static string Replace(string field, string? name, string? shippedName, PictureRegistry pictures)
    {
        var usable = shippedName is not null && pictures.Contains(shippedName) ? shippedName : string.Empty;
        var shown = name is null ? "null" : name.Length <= 40 ? name : name[..40] + "…";
        Log.Error($"Settings \"{CardDataSettings.ResourcePath}\": {field} names the picture \"{shown}\", which the game doesn't have; {(usable.Length > 0 ? $"the shipped picture \"{usable}\" is used" : "the card shows none")}.");
        return usable;
    }
}
