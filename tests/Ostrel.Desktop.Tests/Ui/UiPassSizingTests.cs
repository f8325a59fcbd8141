/*
 * Checks the rounding that keeps drawn UI sizes down to a few distinct values, and the rule for
 * accepting a font file. The sizing tests sweep a range of sizes through static helpers, bound the
 * error at each step and then count the distinct results. Both halves matter: without the count,
 * rounding nothing would pass; without the bounds, rounding everything to one size would.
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
            // At 120.5 px the bucket may be 121 to 134: never smaller than drawn, and at most
            // about 11% larger.
            Assert.InRange(bucket, (int)MathF.Ceiling(pixels), (int)MathF.Ceiling(pixels * 1.11f));
            sizes.Add(bucket);
        }

        // A punch from 100 to 150 pixels paints a handful of textures, not a hundred.
        Assert.InRange(sizes.Count, 3, 6);
    }

    [Fact]
    public void AnItemGrowingInIsPaintedAtAFewSizesNeverLessThanItShowsNorMoreThanTwiceIt()
    {
        // A 200 px picture growing from a speck to its size, a frame at a time, and pulsing past it.
        var painted = new HashSet<int>();
        for (var scale = 0.01f; scale <= 1.1f; scale += 0.004f)
        {
            var factor = UiPass.PaintFactor(scale);
            var shown = 200f * scale;
            Assert.InRange(factor, 1f, 2f);
            // From half size up the factor cancels the scale: 0.8 shows 160 px, times 1.25 is 200.
            // Below half the cap of 2 rules that out: 0.3 shows 60 px and could reach only 120.
            if (scale >= 0.5f && scale < 0.999f)
            {
                Assert.Equal(200f, shown * factor, 2);
            }

            painted.Add(UiPass.Bucket(shown * factor));
        }

        // At its own size and above it is painted as shown: a handful of steps past 200 px, and
        // one size for each halving below it (painted step by step, it was some fifty).
        Assert.InRange(painted.Count, 6, 14);
        Assert.Equal(1f, UiPass.PaintFactor(1f));
        // Zero and NaN have no usable inverse, so they fall back to 1 instead of passing infinity
        // or NaN on to a texture size.
        Assert.Equal(1f, UiPass.PaintFactor(0f));
        Assert.Equal(1f, UiPass.PaintFactor(float.NaN));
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
            // Equal neighbours are allowed, since a step covers several sizes; only a drop fails.
            Assert.True(snapped >= previous, $"{pixels} px drawn smaller than a smaller size");
            previous = snapped;
            sizes.Add(snapped);
        }

        Assert.InRange(sizes.Count, 40, 60);
    }

    [Theory]
    [InlineData(14f, 14f, 1f)]
    [InlineData(160f, 160f, 1f)]
    [InlineData(320f, 160f, 2f)]
    [InlineData(1728f, 160f, 10.8f)]
    public void TextBeyondTheLargestSizeMadeIsItsGlyphsEnlargedToTheSizeLaidOut(float fontSize, float made, float scale)
    {
        var size = UiPass.TextSize(fontSize);

        Assert.Equal(made, size.Made);
        Assert.Equal(scale, size.Scale, 3);
        // Made times scale has to give back the snapped size, or enlarged text would not fill the
        // space laid out for it: 160 * 10.8 = 1728.
        Assert.Equal(UiFonts.SnapSize(fontSize), size.Made * size.Scale, 2);
    }

    /// <summary>
    /// The key counts half pixels, so 3 px gives 6. A width of 94 would give 188 but stops at 64,
    /// and a negative width gives 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 6)]
    [InlineData(14f, 28)]
    [InlineData(94f, 64)]
    [InlineData(-2f, 0)]
    public void OutlinesAreMadeInHalfPixelsUpToTheWidestMade(float width, int key)
    {
        Assert.Equal(key, FontFace.OutlineKey(width));
        Assert.True(FontFace.OutlineKey(width) * FontFace.OutlineStep <= GlyphDilation.MaxRadius);
    }

    [Fact]
    public void OnlyAnExistingTrueTypeOrOpenTypeFileCountsAsAFont()
    {
        var file = Path.Combine(Path.GetTempPath(), $"ostrel-font-{Guid.NewGuid():N}.ttf");
        // One zero byte is no real font, so acceptance here can't depend on the content.
        File.WriteAllBytes(file, [0]);
        try
        {
            // The trailing line break has to be stripped before the path is looked up.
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
