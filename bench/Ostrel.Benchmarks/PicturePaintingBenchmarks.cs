using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ostrel.Desktop.Ui;
using Ostrel.Engine;
using Ostrel.Engine.UI;

namespace Ostrel.Benchmarks;

/// <summary>
/// The largest paintings of a start, as the painter threads do them: a full-screen picture and a
/// large soft one, each into an array from the pixel pool that goes back once done. The memory
/// column is the point: a painting should leave no large arrays behind (the scratch band and the
/// pooled pixels are reused), where a whole-picture float image and a power-of-two array per
/// picture once made a start's peak resident memory some 25 MB higher.
/// </summary>
[MemoryDiagnoser]
public class PicturePaintingBenchmarks
{
    private readonly Picture _background = Banded(48);
    private readonly Picture _glow = Discs(32);

    [Benchmark]
    public int FullScreenPicture540x960() => Paint(_background, 540, 960);

    [Benchmark]
    public int LargeSoftPicture440() => Paint(_glow, 440, 440);

    private static int Paint(Picture picture, int width, int height)
    {
        var shapes = PictureRasterShapes.Build(picture, width, height, null);
        var pixels = UiTextureCache.RentPixels(width, height);
        ShapeRasterizer.Rasterize(shapes, width, height, pixels);
        var alpha = pixels[((height / 2 * width) + (width / 2)) * 4 + 3];
        UiTextureCache.Pixels.Return(pixels);
        return alpha;
    }

    private static Picture Banded(int bands)
    {
        var picture = new Picture("Bands");
        for (var i = 0; i < bands; i++)
        {
            var t = i / (float)(bands - 1);
            picture.Rectangle(new Rect(0f, i / (float)bands, 1f, (1f / bands) + 0.004f), new Color(t, 0.3f, 1f - t, 1f));
        }

        return picture;
    }

    private static Picture Discs(int discs)
    {
        var picture = new Picture("Discs");
        for (var i = 0; i < discs; i++)
        {
            var t = i / (float)discs;
            picture.Circle(new Vector2(0.5f, 0.5f), 0.5f * (1f - (t * 0.92f)), new Color(1f, 1f, 1f, 0.012f + (0.03f * t)));
        }

        return picture;
    }
}
