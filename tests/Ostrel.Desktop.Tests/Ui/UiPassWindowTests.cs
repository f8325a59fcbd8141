using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Ui;

/// <summary>The UI preview scene drawn in the real window, checked at known points of its layout.</summary>
[Collection(WindowCollection)]
public sealed class UiPassWindowTests
{
    /// <summary>Tests that open windows run one at a time: two virtual displays started at once by xvfb-run -a may pick the same number.</summary>
    public const string WindowCollection = "Window";

    [WindowFact]
    public void ThePreviewDrawsPanelsFillsAndTextWhereTheLayoutPutsThem()
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.Combine("preview.png");

        var result = OstrelProcess.Run(["--scene", "UiPreview", "--frames", "20", "--screenshot", screenshot, "--data-dir", folder.Path], needsDisplay: true);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var image = PngImage.Load(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Reference pixels halved: the buy button's face, the battle button, the top bar.
        AssertNear(0x4CBA60, image[50, 395], "buy button");
        AssertNear(0xF08C32, image[210, 395], "battle button");
        AssertNear(0x2C3448, image[450, 60], "top bar");

        // The timer ring is filled 70% clockwise from the top: its right side is gold, its upper left is not.
        AssertNear(0xFAC428, image[489, 220], "filled ring");
        AssertNear(0x465068, image[414, 189], "unfilled ring");

        // Text is drawn: the buy label has near-white pixels over the green.
        var label = Enumerable.Range(70, 80).SelectMany(x => Enumerable.Range(400, 30).Select(y => image[x, y]));
        Assert.Contains(label, p => Channel(p, 24) > 230 && Channel(p, 16) > 230 && Channel(p, 8) > 230);
    }

    private static int Channel(uint pixel, int shift) => (int)((pixel >> shift) & 0xFF);

    private static void AssertNear(int rgb, uint pixel, string what)
    {
        var expected = (R: (rgb >> 16) & 0xFF, G: (rgb >> 8) & 0xFF, B: rgb & 0xFF);
        var actual = (R: Channel(pixel, 24), G: Channel(pixel, 16), B: Channel(pixel, 8));
        Assert.True(
            Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"{what}: expected {expected}, got {actual}");
    }
}
