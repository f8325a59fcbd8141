using Ostrel;
using Ostrel.Engine.UI;

namespace SourceCode;

/// <summary>
/// Card and rarity pictures and the cards' board item templates are named in the card settings; a
/// picture the game doesn't draw would leave a card blank, a template it doesn't have would make the
/// card impossible to place. Both are registered with the game's content, so the names are checked
/// once that is done: an unknown one takes the shipped name of the same card, after an error line.
/// </summary>
internal static class CardReferenceCheck
{
    public static void Check(CardDataSettings settings)
    {
        CheckTemplates(settings);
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

    private static void CheckTemplates(CardDataSettings settings)
    {
        var templates = BlockTemplates.Of(EngineRuntime.Require()).Names.ToHashSet(StringComparer.Ordinal);
        if (templates.Count == 0)
        {
            return;
        }

        CardDataSettings? shipped = null;
        foreach (var card in settings.cardCoreData)
        {
            var preset = card.basePresetSO;
            if (templates.Contains(preset.BlockPrefab ?? string.Empty))
            {
                continue;
            }

            shipped ??= Resources.LoadBuiltIn<CardDataSettings>(CardDataSettings.ResourcePath) ?? new CardDataSettings();
            var instead = shipped.cardCoreData?.FirstOrDefault(c => c?.cardType == card.cardType)?.basePresetSO?.BlockPrefab;
            var usable = instead is not null && templates.Contains(instead) ? instead : null;
            var name = preset.BlockPrefab ?? "null";
            Log.Error($"Settings \"{CardDataSettings.ResourcePath}\": cardCoreData[{card.cardType}].basePresetSO.BlockPrefab names the board item template \"{(name.Length <= 40 ? name : name[..40] + "…")}\", which the game doesn't have; {(usable is null ? "the card can't be placed" : $"the shipped template \"{usable}\" is used")}.");
            preset.BlockPrefab = usable ?? preset.BlockPrefab ?? string.Empty;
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
