/*
 * Tests that a label anchored to a world object follows its projection on screen, and is neither
 * drawn nor hit once the object is behind the camera.
 */
using System.Numerics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class WorldSpaceAnchorTests
{
    [Fact]
    public void AnAnchoredLabelSitsOverItsTargetsProjectionAndHidesBehindTheCamera()
    {
        using var host = Host(540, 960);
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        var vehicle = new GameObject("Vehicle");
        vehicle.transform.position = new Vector3(2f, 1f, 10f);
        var canvas = UIFactory.CreateCanvas("Hud");
        var label = Box("Level", canvas.transform, Vector2.Zero, new Vector2(100f, 40f));
        label.rectTransform.pivot = UIAnchors.Bottom;
        var anchor = label.gameObject.AddComponent<WorldSpaceAnchor>();
        anchor.target = vehicle.transform;
        anchor.screenOffset = new Vector2(0f, -20f);

        // The label was placed at zero; this frame lets the anchor move it before the list is
        // drawn.
        host.Step();
        var expected = camera.WorldToScreenPoint(vehicle.transform.position);
        var item = Draw(host).Single();
        // At half scale the label is 50 by 20 px and the offset -10 px. The bottom pivot centres
        // it on X and puts its top 10 + 20 px above the projected point.
        AssertRect(new Rect(expected.X - 25f, expected.Y - 10f - 20f, 50f, 20f), item.rect, 0.05f);

        vehicle.transform.position = new Vector3(2f, 1f, -10f);
        host.Step();
        Assert.True(anchor.isHidden);
        Assert.Empty(Draw(host));
        // Probes the centre of the rectangle the label had while visible.
        Assert.Empty(EventSystem.RaycastAll(new Vector2(expected.X, expected.Y - 20f)));
    }
}
