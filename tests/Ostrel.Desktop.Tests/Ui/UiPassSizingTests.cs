/*
 * Checks the rounding that lets growing or shrinking UI reuse textures and glyphs. Two tests sweep
 * through sizes and bound both the error of each rounded size and the number of distinct results.
 * The last one checks which paths FontLocator accepts as a font file.
 */
using Ostrel.Desktop.Ui;

namespace Ostrel.Desktop.Tests.Ui;

public sealed class UiPassSizingTests
{
    [Fact]
    public void TextureSizesComeInFewStepsThatNeverFallShortOfTheDrawnSize()
    {
        var sizes = new HashSet<int>();
        for (var pixels = 100f; pixels <= 150f; pixels += 0.5f)
        {
            var bucket = UiPass.Bucket(pixels);
            // A texture may be up to about 11% too large but never too small: 150 pixels may give
            // 150 to 167.
            Assert.InRange(bucket, (int)MathF.Ceiling(pixels), (int)MathF.Ceiling(pixels * 1.11f));
            sizes.Add(bucket);
        }

        // A punch from 100 to 150 pixels paints a handful of textures, not a hundred.
        Assert.InRange(sizes.Count, 3, 6);
    }

    [Fact]
    public void FontSizesSnapToFewStepsWithinAFewPercentAndNeverShrinkAsTheyGrow()
    {
        var sizes = new HashSet<float>();
        var previous = 0f;
        for (var pixels = 10f; pixels <= 200f; pixels += 0.25f)
        {
            var snapped = UiFonts.SnapSize(pixels);
            Assert.True(MathF.Abs(snapped - pixels) / pixels <= 0.05f, $"{pixels} px drawn at {snapped}");
            Assert.True(snapped >= previous, $"{pixels} px drawn smaller than a smaller size");
            previous = snapped;
            sizes.Add(snapped);
        }

        // The sweep tries 761 sizes; too many distinct results would defeat reuse, too few would
        // make the steps coarse.
        Assert.InRange(sizes.Count, 40, 60);
    }

    [Fact]
    public void OnlyAnExistingTrueTypeOrOpenTypeFileCountsAsAFont()
    {
        var file = Path.Combine(Path.GetTempPath(), $"ostrel-font-{Guid.NewGuid():N}.ttf");
        // A single zero byte is no real font: acceptance rests on the path, not on the contents.
        File.WriteAllBytes(file, [0]);
        try
        {
            // The trailing newline must be stripped from the path.
            Assert.Equal(file, FontLocator.ParseFile($"{file}\n"));
            Assert.Null(FontLocator.ParseFile(string.Empty));
            Assert.Null(FontLocator.ParseFile(file + ".missing"));
            Assert.Null(FontLocator.ParseFile("/etc/hostname"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
