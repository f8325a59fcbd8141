/*
 * Checks that a Billboard takes the forward direction of the main camera, even when the camera
 * turns later in the same frame. Turner supplies that movement.
 */
using Ostrel.Engine.Rendering;
using Ostrel.UI;

namespace Ostrel.Game.Tests.UI.Widgets;

public sealed class BillboardTests
{
    [Fact]
    public void BillboardFacesTheWayTheMainCameraLooksAfterTheCameraMovedThisFrame()
    {
        using var host = new HeadlessHost();
        // Made first, so its own updates would run before the camera turns each frame.
        var label = new GameObject("Label").AddComponent<Billboard>();
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<Turner>();

        host.Step(3);

        var expected = camera.transform.forward;
        // Aligning before the camera's turn would leave the label 15° of yaw behind, far outside
        // this tolerance.
        Assert.True(Vector3.Distance(expected, label.transform.forward) < 1e-4f, $"{expected} vs {label.transform.forward}");
        // Guards against a camera that never turned, which an idle label would match.
        Assert.True(Vector3.Distance(Vector3.UnitZ, expected) > 0.5f);
    }

    private sealed class Turner : Behaviour
    {
        private float _yaw;

        protected override void Update()
        {
            _yaw += 15f;
            transform.rotation = Quaternion.CreateFromYawPitchRoll(_yaw * Mathf.Deg2Rad, 20f * Mathf.Deg2Rad, 0f);
        }
    }
}
