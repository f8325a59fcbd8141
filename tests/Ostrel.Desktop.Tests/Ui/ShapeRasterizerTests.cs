/*
 * Paints shapes into byte arrays of four channels per pixel and checks single pixels, or the
 * summed alpha, against values worked out from the geometry. Most tests describe a Picture in
 * fractions of its size, have PictureRasterShapes.Build turn it into shapes for a given pixel
 * size, and pass those to ShapeRasterizer.Rasterize. The rounded box and band tests make their
 * RasterShape values directly in pixels. Text needs a glyph source, for which BlockGlyphs gives a
 * solid block, so no font is involved.
 */
using System.Numerics;
using Ostrel.Desktop.Ui;
using Ostrel.Engine.UI;
using Color = Ostrel.Engine.Color;

namespace Ostrel.Desktop.Tests.Ui;

public sealed class ShapeRasterizerTests
{
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] image, int width, int x, int y)
    {
        // Rows follow one another from the top, four bytes a pixel: in an image 50 wide, pixel (2,
        // 1) starts at byte (50 + 2) * 4 = 208.
        var i = ((y * width) + x) * 4;
        return (image[i], image[i + 1], image[i + 2], image[i + 3]);
    }

    private static float Coverage(byte[] image)
    {
        // Sums the alpha bytes alone, from index 3 in steps of 4, so the result is an area in
        // pixels: an alpha of 51 adds 0.2.
        var sum = 0f;
        for (var i = 3; i < image.Length; i += 4)
        {
            sum += image[i] / 255f;
        }

        return sum;
    }

    [Fact]
    public void ACircleCoversItsAreaWithSoftEdgesOnly()
    {
        var picture = new Picture("Dot").Circle(new Vector2(0.5f, 0.5f), 0.4f, Color.red);

        var image = ShapeRasterizer.Rasterize(PictureRasterShapes.Build(picture, 50, 50, null), 50, 50);

        // Radius 20 px: π·20² ≈ 1257 pixels of coverage.
        Assert.InRange(Coverage(image), 1240f, 1275f);
        Assert.Equal((255, 0, 0, 255), Pixel(image, 50, 25, 25));
        Assert.Equal(0, Pixel(image, 50, 2, 2).A);
        // Only a band about one pixel wide round the edge (2π·20 ≈ 126 pixels) is partly covered.
        var partial = 0;
        for (var i = 3; i < image.Length; i += 4)
        {
            partial += image[i] is > 0 and < 255 ? 1 : 0;
        }

        Assert.InRange(partial, 90, 260);
    }

    [Fact]
    public void LaterShapesCoverEarlierOnesAndAClearShapeCutsAHole()
    {
        var picture = new Picture("Badge")
            .Rectangle(new Rect(0f, 0f, 1f, 1f), Color.blue)
            .Rectangle(new Rect(0.5f, 0f, 0.5f, 1f), Color.green)
            .Rectangle(new Rect(0f, 0.5f, 0.5f, 0.5f), Color.clear);

        var image = ShapeRasterizer.Rasterize(PictureRasterShapes.Build(picture, 20, 20, null), 20, 20);

        // At 20 by 20 the green half starts at x = 10 and the clear quarter covers x 0 to 9, y 10
        // to 19. Each sampled pixel lies well inside one region, away from any soft edge.
        Assert.Equal((0, 0, 255, 255), Pixel(image, 20, 2, 2));
        Assert.Equal((0, 255, 0, 255), Pixel(image, 20, 15, 5));
        // Blue was painted here first, so zero alpha shows that the clear shape erased it;
        // blending a transparent colour over it would have left it opaque.
        Assert.Equal(0, Pixel(image, 20, 2, 15).A);
    }

    [Fact]
    public void TransparentPixelsBesideAShapeTakeItsColourSoFilteringDoesNotDarkenEdges()
    {
        var picture = new Picture("Square").Rectangle(new Rect(0.25f, 0.25f, 0.5f, 0.5f), Color.yellow);

        var image = ShapeRasterizer.Rasterize(PictureRasterShapes.Build(picture, 20, 20, null), 20, 20);

        // The square spans x 5 to 14, so x = 4 is the first pixel outside its left edge.
        var outside = Pixel(image, 20, 4, 10);
        Assert.Equal(0, outside.A);
        Assert.Equal((255, 235), (outside.R, outside.G));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, 4f)]
    public void RoundedBoxesLoseTheirCornersAndOutlinesKeepOnlyABand(float radius, float outline)
    {
        var kind = outline > 0f ? RasterShapeKind.RoundedRectOutline : RasterShapeKind.RoundedRect;
        var shape = new RasterShape { Kind = kind, Color = Color.white, Min = Vector2.Zero, Size = new Vector2(40f, 40f), CornerRadius = radius, Thickness = outline };

        var image = ShapeRasterizer.Rasterize([shape], 40, 40);

        // With radius 10 the corner's arc is centred on (10, 10). The middle of pixel (0, 0) is
        // about 13.4 away, more than 3 pixels outside, so its alpha is exactly 0.
        var corner = Pixel(image, 40, 0, 0).A;
        var centre = Pixel(image, 40, 20, 20).A;
        // x = 1 lies inside the 4 pixel outline and halfway down the side, clear of the rounded
        // corners, so it is opaque in all three cases.
        var edge = Pixel(image, 40, 1, 20).A;
        Assert.Equal(radius > 0f ? 0 : 255, corner);
        Assert.Equal(outline > 0f ? 0 : 255, centre);
        Assert.Equal(255, edge);
    }

    [Fact]
    public void TextInAPictureIsPlacedByItsCentreFromTheGlyphSource()
    {
        var picture = new Picture("Label").Label("XP", new Vector2(0.5f, 0.5f), 0.5f, Color.white);
        var glyphs = new BlockGlyphs();

        var image = ShapeRasterizer.Rasterize(PictureRasterShapes.Build(picture, 40, 40, glyphs), 40, 40);

        // The label's size is a fraction too: 0.5 of 40 pixels asks for glyphs of 20.
        Assert.Equal((20f, true), (glyphs.AskedSize, glyphs.AskedBold));
        Assert.Equal(255, Pixel(image, 40, 20, 20).A);
        // The 20 pixel block centred on (20, 20) covers 10 to 29 both ways. This pixel is just
        // inside its top left corner, and x = 9 below is just outside, so a block placed by its
        // corner would fail.
        Assert.Equal(255, Pixel(image, 40, 11, 11).A);
        Assert.Equal(0, Pixel(image, 40, 9, 20).A);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(64)]
    public void APicturePaintedBandByBandIsTheSameAsOnePaintedWhole(int rows)
    {
        // Shapes that straddle band edges, a clear one cutting into them, and a bitmap, each
        // overlapping the others, so a band that lost or doubled a shape's rows would show.
        RasterShape[] shapes =
        [
            new() { Kind = RasterShapeKind.RoundedRect, Color = Color.blue, Min = new Vector2(6f, 9.5f), Size = new Vector2(50f, 141f), CornerRadius = 12f },
            new() { Kind = RasterShapeKind.Ellipse, Color = new Color(1f, 0.5f, 0f, 0.7f), Center = new Vector2(30.3f, 80.4f), Radii = new Vector2(22f, 40f) },
            new() { Kind = RasterShapeKind.Ellipse, Color = Color.clear, Center = new Vector2(30f, 50f), Radii = new Vector2(6f, 6f) },
            new() { Kind = RasterShapeKind.Polygon, Color = Color.green, Points = [new Vector2(10f, 100f), new Vector2(50f, 68f), new Vector2(40f, 140f)] },
            new() { Kind = RasterShapeKind.Bitmap, Color = Color.white, Min = new Vector2(20f, 60f), Bitmap = new GlyphBitmap(9, 20, Enumerable.Range(0, 180).Select(i => (byte)(i * 7)).ToArray()) },
        ];

        // As many rows as the image is high makes one band, the reference for the others. Of the
        // band heights tried, 7 does not divide 160, so the last band is a short one of 6 rows.
        var whole = ShapeRasterizer.Rasterize(shapes, 64, 160, new byte[64 * 160 * 4], rows: 160);
        var banded = ShapeRasterizer.Rasterize(shapes, 64, 160, new byte[64 * 160 * 4], rows);

        // Two blank images would be equal as well, so the reference must first show that much was
        // painted.
        Assert.True(Coverage(whole) > 4000f);
        Assert.Equal(whole, banded);
    }

    /// <summary>
    /// Returns the same opaque 20 by 20 bitmap whatever the text or size, and keeps the last size
    /// and weight asked for so that the test can check the request apart from the placing.
    /// </summary>
    private sealed class BlockGlyphs : IGlyphSource
    {
        public float AskedSize { get; private set; }

        public bool AskedBold { get; private set; }

        public GlyphBitmap Render(string text, float pixelSize, bool bold)
        {
            AskedSize = pixelSize;
            AskedBold = bold;
            return new GlyphBitmap(20, 20, Enumerable.Repeat((byte)255, 400).ToArray());
        }
    }
}
