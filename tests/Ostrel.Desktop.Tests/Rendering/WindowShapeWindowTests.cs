using Ostrel.Desktop.Tests.Support;
using Ostrel.Desktop.Tests.Ui;

namespace Ostrel.Desktop.Tests.Rendering;

/// <summary>The world seen in a landscape window: it fills the whole window, so neither the camera's background nor the end of the ground shows in a corner.</summary>
[Collection(UiPassWindowTests.WindowCollection)]
public sealed class WindowShapeWindowTests
{
    // The rendering camera's background, as it would show where no world is drawn.
    private const int Background = 0x262C3A;

    [WindowFact]
    public void TheBattlefieldFillsALandscapeWindowToItsCorners() => AssertFillsLandscape("PreviewGameClosed");

    [WindowFact]
    public void TheGarageFillsALandscapeWindowToItsCorners() => AssertFillsLandscape("PreviewLobby");

    private static void AssertFillsLandscape(string scene)
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.Combine("landscape.png");

        var result = OstrelProcess.Run(["--scene", scene, "--frames", "20", "--size", "1280x720", "--screenshot", screenshot, "--data-dir", folder.Path], needsDisplay: true);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The corners and sides beside the centred column of screens, above any bar along the bottom.
        foreach (var (x, y) in new[] { (2, 2), (1277, 2), (2, 360), (1277, 360), (2, 600), (1277, 600) })
        {
            Assert.False(IsBackground(image[x, y]), $"{scene}: the camera's background shows at ({x}, {y})");
        }
    }

    private static bool IsBackground(uint pixel)
    {
        var (r, g, b) = ((int)(pixel >> 24) & 0xFF, (int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF);
        return Math.Abs(r - ((Background >> 16) & 0xFF)) <= 4 && Math.Abs(g - ((Background >> 8) & 0xFF)) <= 4 && Math.Abs(b - (Background & 0xFF)) <= 4;
    }
}
