/*
 * Compares the renderer's view of a scene with the game's own: where a point lands on screen, how
 * a shape is placed, and what the light does. CameraSetup, ShapeTransform and SceneLighting derive
 * the renderer's values and RaylibSpace converts the coordinates, while the projection and shape
 * tests take their expected values from the engine. No window is opened: ProjectLikeTheRenderer
 * redoes the projection in plain matrix arithmetic.
 */
using System.Numerics;
using Ostrel.Desktop.Rendering;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Tests.Rendering;

/// <summary>The renderer sees the game's world mirrored in Z; these pin that the picture itself is not mirrored.</summary>
public sealed class RendererSpaceTests
{
    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { 2.5f, 1f, 0f },
        { -2.5f, 0.75f, 0f },
        { 1f, 3f, 6f },
        { -4f, -1f, -3f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void TheRendererCameraShowsPointsWhereTheGameCameraPutsThem(float x, float y, float z)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(3f, 8f, -10f);
        cameraObject.transform.LookAt(new Vector3(-1f, 0f, 2f));

        // A roll makes a wrong up vector show as well as a wrong forward would.
        cameraObject.transform.Rotate(new Vector3(0f, 0f, 12f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        var world = new Vector3(x, y, z);

        // Both results are pixels with y running down, so they compare directly. The 540 by 960
        // given to the helper has to match the host's screen size.
        var expected = camera.WorldToScreenPoint(world);
        var actual = ProjectLikeTheRenderer(camera, world, 540, 960);

        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    [Fact]
    public void AShapeIsSizedThenOffsetThenCarriedByItsObject()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(1f, 2f, 3f);
        parent.transform.rotation = Mathf.Euler(0f, 90f, 0f);
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var child = new GameObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(0f, 0f, 1f);
        child.transform.localRotation = Mathf.Euler(30f, 0f, 0f);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.size = new Vector3(1f, 2f, 3f);
        renderer.offset = new Vector3(0f, 0.5f, 0f);

        // The matrix carries the Z mirror itself, after the object's transform: a corner goes in
        // unmirrored, and the result must equal the mirrored world point.
        var matrix = RaylibSpace.Transform(ShapeTransform.World(renderer));

        foreach (var corner in (Vector3[])[new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, 0f)])
        {
            // The first corner gives (0.5, 0.5, 0.5) * (1, 2, 3) + (0, 0.5, 0) = (0.5, 1.5, 1.5);
            // offsetting before sizing would give Y = 2 instead.
            var local = (corner * renderer.size) + renderer.offset;
            var expected = RaylibSpace.Point(child.transform.TransformPoint(local));
            var actual = Vector3.Transform(corner, matrix);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{corner}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void TheLightShinesAlongItsForwardAxisWithItsColourAndIntensity()
    {
        using var host = new HeadlessHost();
        var lightObject = new GameObject("Light");
        lightObject.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.color = new Color(1f, 0.5f, 0.25f);
        light.intensity = 2f;
        host.Step();

        var lighting = SceneLighting.From(host.Runtime);

        Assert.True(Vector3.Distance(RaylibSpace.Direction(lightObject.transform.forward), lighting.Direction) < 1e-5f);
        // Colour times intensity, 2 * (1, 0.5, 0.25), with no clamp at 1.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), lighting.Color);

        lightObject.SetActive(false);
        // An inactive light is left out, and with no other light the default lighting takes over,
        // without a further step of the host.
        Assert.Equal(SceneLighting.Default, SceneLighting.From(host.Runtime));
    }

    // What the window does: a right-handed look-at from the renderer camera and a perspective of its
    // vertical field of view, applied to the mirrored point, then NDC to pixels with y down.
    private static Vector2 ProjectLikeTheRenderer(Camera camera, Vector3 world, int width, int height)
    {
        var view = CameraSetup.ToRaylib(camera);
        var (near, far) = CameraSetup.ClipPlanes(camera);
        var viewMatrix = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, width / (float)height, near, far);
        // System.Numerics multiplies row vectors, so view comes before projection in the product.
        var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(world), 1f), viewMatrix * projection);
        // Dividing by W gives -1 to 1 across the picture: x = 0 lands at 270 of 540, y = 1 at 0
        // and y = -1 at 960.
        return new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
    }
}
