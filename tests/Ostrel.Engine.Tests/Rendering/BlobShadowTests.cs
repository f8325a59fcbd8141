/*
 * Checks the centre and the two edge vectors that a blob shadow computes from its object's
 * transform, with a pose whose pitch, heading and scale would each show up in the result if
 * handled wrongly.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Rendering;

public sealed class BlobShadowTests
{
    /// <summary>The patch lies level just above the object's foot, along its heading (pitch ignored) and scaled with it.</summary>
    [Fact]
    public void ThePatchLiesLevelUnderTheObjectTurnedAndScaledWithIt()
    {
        using var host = new HeadlessHost();
        var vehicle = new GameObject("Vehicle");
        vehicle.transform.position = new Vector3(2f, 0.5f, -1f);
        vehicle.transform.rotation = Mathf.Euler(20f, 90f, 0f);
        vehicle.transform.localScale = new Vector3(2f);
        var shadow = vehicle.AddComponent<BlobShadow>();
        shadow.size = new Vector2(1f, 3f);
        shadow.lift = 0.05f;

        shadow.GetPatch(out var centre, out var across, out var along);

        // The lift is not scaled: 0.5 + 0.05 = 0.55. The vectors are half extents, so size (1, 3)
        // at scale 2 gives 1 across and 3 along, and the 90 degree heading turns forward to +X and
        // right to -Z.
        VectorAssert.Near(new Vector3(2f, 0.55f, -1f), centre);
        VectorAssert.Near(new Vector3(3f, 0f, 0f), along);
        VectorAssert.Near(new Vector3(0f, 0f, -1f), across);
    }
}
