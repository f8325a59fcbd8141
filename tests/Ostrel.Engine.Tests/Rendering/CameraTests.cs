/*
 * Checks that a camera's screen-to-ray and world-to-screen conversions agree with each other and
 * with the screen's axes, and how the main camera is chosen. The projection tests fix the host's
 * screen at 540 by 960, so the centre is (270, 480), and share one tilted camera from MakeCamera.
 * Results pass through floating-point matrices or angles, so they are compared within a tolerance.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void TheRayThroughTheScreenCentreRunsAlongTheCameraForwardAndProjectsBackToTheCentre()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeCamera();
        var centre = new Vector2(270f, 480f);

        var ray = camera.ScreenPointToRay(centre);

        VectorAssert.Near(camera.transform.position, ray.origin);
        VectorAssert.Near(camera.transform.forward, ray.direction);
        var screen = camera.WorldToScreenPoint(ray.GetPoint(7f));
        VectorAssert.Near(centre, new Vector2(screen.X, screen.Y));
        // Z is depth along the camera's forward. The centre ray runs along forward, so 7 units
        // along the ray is also a depth of 7.
        Assert.Equal(7f, screen.Z, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 300f)]
    [InlineData(500f, 20f)]
    public void ScreenPointToRayAndWorldToScreenPointAreInverses(float x, float y)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeCamera();

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Away from the centre, 12 units along the ray is less than 12 in depth, so only X and Y
        // are compared.
        var screen = camera.WorldToScreenPoint(ray.GetPoint(12f));

        VectorAssert.Near(new Vector2(x, y), new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void ScreenYGrowsDownwardAndXToTheRight()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeCamera();
        var ahead = camera.transform.position + (camera.transform.forward * 10f);

        // Moving along the camera's own up changes the height on screen alone, which is why X must
        // stay at 270.
        var above = camera.WorldToScreenPoint(ahead + camera.transform.up);
        var right = camera.WorldToScreenPoint(ahead + camera.transform.right);
        var behind = camera.WorldToScreenPoint(camera.transform.position - camera.transform.forward);

        Assert.True(above.Y < 480f);
        Assert.Equal(270f, above.X, 1e-2f);
        Assert.True(right.X > 270f);
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("Other").AddComponent<Camera>();
        // The tagged camera is made second, so being first does not explain why it wins.
        var tagged = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();

        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        // With the tagged camera off, an enabled camera without the tag is the answer rather than
        // null.
        Assert.Same(other, Camera.main);
    }

    /// <summary>A camera up and behind the origin, looking down at it, as the battle view does.</summary>
    private static Camera MakeCamera()
    {
        // Needs a live host, as it creates a GameObject. The view direction is proportional to
        // (-2, -9, 12), with no zero part, so a mistake on any axis shows.
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(2f, 9f, -11f);
        go.transform.LookAt(new Vector3(0f, 0f, 1f));
        return go.AddComponent<Camera>();
    }
}
