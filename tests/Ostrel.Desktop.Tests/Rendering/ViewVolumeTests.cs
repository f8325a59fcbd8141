/*
 * Checks ViewVolume, which decides from a shape's world matrix whether the camera can see it and
 * how many pixels it spans. TryMeasure answers both at once, and DetailFor turns the pixel size
 * into a level of detail. Each test makes a HeadlessHost first, then a camera with MakeCamera,
 * then the volume for the same picture size.
 */
using System.Numerics;
using Ostrel.Desktop.Rendering;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void ShapesAreKeptExactlyWhereTheCameraShowsThem()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var camera = MakeCamera(new Vector3(2f, 9f, -11f), new Vector3(0f, 0f, 1f));
        var view = new ViewVolume(camera, Width, Height);

        // Tiny shapes are nearly points: kept when on screen, dropped when clearly off it.
        var mismatches = new List<string>();
        for (var x = -20f; x <= 20f; x += 1.5f)
        {
            for (var z = -15f; z <= 30f; z += 1.5f)
            {
                var point = new Vector3(x, 0.5f, z);
                var screen = camera.WorldToScreenPoint(point);
                var kept = view.TryMeasure(Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(point), out _);
                var onScreen = screen.Z > 0f && screen.X is >= 0f and <= Width && screen.Y is >= 0f and <= Height;
                // Between the picture's edge and 8 pixels beyond it either answer passes, since
                // the shape has a small size of its own and may reach in.
                var clearlyOff = screen.Z <= 0f || screen.X < -8f || screen.X > Width + 8f || screen.Y < -8f || screen.Y > Height + 8f;
                if ((onScreen && !kept) || (clearlyOff && kept))
                {
                    mismatches.Add($"{point}: screen {screen}, kept {kept}");
                }
            }
        }

        Assert.Empty(mismatches);
    }

    /// <summary>
    /// At depth 10 a box centred at 4.1 spans 3.1 to 5.1 and still cuts the picture's edge; at 5.5
    /// it starts at 4.5 and is dropped. At depth -0.5 it reaches 0.5 in front of the camera and is
    /// kept, while at -1.5 it ends behind it.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 10f, true)]
    [InlineData(4.1f, 10f, true)]
    [InlineData(5.5f, 10f, false)]
    [InlineData(0f, -1.5f, false)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(0f, 1200f, false)]
    public void AShapeReachingIntoThePictureIsKept(float x, float depth, bool kept)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var view = new ViewVolume(camera, Width, Height);

        // A 2-unit box; at depth 10 the picture reaches 3.25 units to each side.
        Assert.Equal(kept, view.TryMeasure(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(x, 0f, depth), out _));
    }

    /// <summary>
    /// A unit shape spans about 831 / depth pixels here, so the first four rows give about 14, 55,
    /// 92 and 208. At 0.2 the camera is inside the shape, which must still be measured and drawn at
    /// the finest level.
    /// </summary>
    [Theory]
    [InlineData(60f, DetailLevel.Low)]
    [InlineData(15f, DetailLevel.Medium)]
    [InlineData(9f, DetailLevel.High)]
    [InlineData(4f, DetailLevel.Highest)]
    [InlineData(0.2f, DetailLevel.Highest)]
    public void CloserShapesAreDrawnFiner(float depth, DetailLevel expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var view = new ViewVolume(MakeCamera(Vector3.Zero, Vector3.UnitZ), Width, Height);

        Assert.True(view.TryMeasure(Matrix4x4.CreateTranslation(0f, 0f, depth), out var pixels));
        Assert.Equal(expected, ViewVolume.DetailFor(pixels));
    }

    [Fact]
    public void TheSizeOnScreenFollowsTheLargestAxis()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var view = new ViewVolume(MakeCamera(Vector3.Zero, Vector3.UnitZ), Width, Height);

        // Y is the largest axis at 2 units, which gives about 166 pixels; X or Z at 0.5 would give
        // about 42.
        Assert.True(view.TryMeasure(Matrix4x4.CreateScale(0.5f, 2f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 10f), out var pixels));

        // 2 units at 10 units depth with a 60° vertical field of view over 960 pixels.
        Assert.Equal(2f * 960f / (2f * MathF.Tan(MathF.PI / 6f)) / 10f, pixels, 0.01f);
    }

    /// <summary>
    /// Leaves the field of view at the engine's default, and the numbers in these tests count on
    /// its 60 degrees vertically.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }
}
