namespace Ostrel.Content;

/// <summary>
/// Shows the screen of a preview scene on its first frame, filled the way the game would fill it,
/// so it can be looked at (and photographed) without playing up to it.
/// </summary>
public sealed class ScreenPreview : Behaviour
{
    /// <summary>The preview scene this object belongs to, as the screen preview catalogue names it.</summary>
    public string sceneName = string.Empty;

    protected override void Start()
    {
        if (!ScreenPreviewCatalogue.TryGetPreview(sceneName, out var entry, out var preview))
        {
            Log.Error($"\"{sceneName}\" is not a screen preview.");
            return;
        }

        if (entry.Instance is not { } screen)
        {
            Log.Error($"Key {entry.Name} doesn't exist.");
            return;
        }

        preview.Fill?.Invoke(screen);
        screen.Show();
    }
}
