using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Screens;

/// <summary>The project installed without its flow, so the screens can be shown and looked at one by one.</summary>
internal static class ScreenKit
{
    public static readonly string[] ScreenNames = ScreenCatalogue.Entries.Select(e => e.Name).ToArray();

    public static HeadlessHost Host(int width = 1080, int height = 1920) => new(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>Registers the content and runs the project installer, as the launcher does for a preview, and steps a frame.</summary>
    public static void Install(HeadlessHost host)
    {
        host.Runtime.MakeCurrent();
        GameContent.Register(host.Runtime);
        ProjectContext.Install(ProjectContent.CreateInstallerTemplate(startFlow: false));
        host.Step();
    }

    public static UIPanel Screen(string name) => ScreenCatalogue.Entries.Single(e => e.Name == name).Instance!;

    /// <summary>Shows a screen and waits out its fade; the pause menu of the game screen opens when asked.</summary>
    public static UIPanel Show(HeadlessHost host, string name, bool pauseMenu = false)
    {
        var screen = Screen(name);
        screen.Show();
        if (pauseMenu)
        {
            ((GameScreen)screen).pauseMenu!.gameObject.SetActive(true);
        }

        host.StepSeconds(0.6f);
        return screen;
    }

    /// <summary>
    /// Every way the catalogue's screens appear: each preview of a screen (filled as its preview
    /// fills it), or the bare screen when it has none. A screen added to the catalogue is checked
    /// by every test that walks these.
    /// </summary>
    public static IEnumerable<string> Views() =>
        ScreenCatalogue.Entries.SelectMany(e => ScreenPreviewCatalogue.For(e) is { Count: > 0 } previews ? previews.Select(p => p.SceneName) : [e.Name]);

    /// <summary>Shows a view of <see cref="Views"/> and waits out its fade.</summary>
    public static UIPanel ShowView(HeadlessHost host, string view)
    {
        UIPanel screen;
        if (ScreenPreviewCatalogue.TryGetPreview(view, out var entry, out var preview))
        {
            screen = entry.Instance!;
            preview.Fill?.Invoke(screen);
        }
        else
        {
            screen = Screen(view);
        }

        screen.Show();
        host.StepSeconds(0.6f);
        return screen;
    }

    public static List<UIDrawItem> Draw(HeadlessHost host)
    {
        var list = new UIDrawList();
        UISystem.Of(host.Runtime).BuildDrawList(list);
        return list.Items.ToList();
    }

    public static Rect ScreenArea(HeadlessHost host) => new(0f, 0f, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);

    public static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.parent)
        {
            names.Add(t.gameObject.name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
