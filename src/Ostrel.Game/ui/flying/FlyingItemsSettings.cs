namespace Ostrel.UI;

/// <summary>The flying icons by type, authored as "GameSettings/FlyingItemsSettings".</summary>
public sealed class FlyingItemsSettings
{
    public const string ResourcePath = "GameSettings/FlyingItemsSettings";

    /// <summary>Longer than any template name; a longer one is damage, not a name.</summary>
    public const int MaxTemplateNameLength = 64;

    public List<FlyingItemData> flyingItemData = [];

    /// <summary>
    /// The asset of the current runtime, mended value by value against the shipped one; an entry
    /// whose template has no usable name takes the shipped template of its type, after an error line.
    /// </summary>
    public static FlyingItemsSettings Load()
    {
        var settings = Resources.Load<FlyingItemsSettings>(ResourcePath);
        if (settings is null)
        {
            Log.Error($"Flying items settings \"{ResourcePath}\" are missing; no reward icons can fly.");
            return new FlyingItemsSettings();
        }

        settings.flyingItemData = (settings.flyingItemData ?? []).Where(entry => entry is not null).ToList();
        FlyingItemsSettings? shipped = null;
        foreach (var entry in settings.flyingItemData)
        {
            if (!string.IsNullOrWhiteSpace(entry.template) && entry.template.Length <= MaxTemplateNameLength)
            {
                continue;
            }

            shipped ??= Resources.LoadBuiltIn<FlyingItemsSettings>(ResourcePath) ?? new FlyingItemsSettings();
            var instead = shipped.flyingItemData?.FirstOrDefault(candidate => candidate?.flyingItemType == entry.flyingItemType)?.template ?? string.Empty;
            var shown = entry.template.Length <= 40 ? entry.template : entry.template[..40] + "…";
            Log.Error($"Settings \"{ResourcePath}\": flyingItemData[{entry.flyingItemType}].template = \"{shown}\" is no template name; {(instead.Length > 0 ? $"the shipped template \"{instead}\" is used" : "that icon can't fly")}.");
            entry.template = instead;
        }

        return settings;
    }
}
