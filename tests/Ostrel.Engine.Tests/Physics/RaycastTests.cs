/*
 * Checks which colliders a ray reports, at what distance and in what order. Two tests share the
 * row of objects made by BuildLine, and the third builds its own rotated and scaled shapes. A
 * HeadlessHost must be open before either creates objects. The expected distances go to a shape's
 * surface, not its centre.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// A layer number, not a mask; shift 1 by it to get the mask bit.
    /// </summary>
    private const int Units = 8;

    /// <summary>
    /// Boxes reach half a unit from their centre, so the unit at 3 is hit at 2.5 and the crate at 5
    /// at 4.5. A reach of exactly 4.5 still hits the crate, while 4 falls short.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, float.PositiveInfinity, "Unit", 2.5f)]
    [InlineData(1 << 0, float.PositiveInfinity, "Crate", 4.5f)]
    [InlineData(1 << 0, 4f, null, 0f)]
    [InlineData(1 << 0, 4.5f, "Crate", 4.5f)]
    [InlineData(1 << Units, 2f, null, 0f)]
    [InlineData(1 << 3, float.PositiveInfinity, null, 0f)]
    public void ARayHitsTheNearestEnabledColliderOfAnActiveObjectOnTheMaskWithinReach(int mask, float maxDistance, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        BuildLine();

        // The direction has length 2 on purpose: distances must still come out in world units.
        // Physics is written in full because the plain name means this test namespace here.
        var found = Ostrel.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0f, 0f, 2f)), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.collider.name);
            Assert.Equal(distance, hit.distance, 1e-4f);
            VectorAssert.Near(new Vector3(0f, 0f, distance), hit.point);
            Assert.Same(hit.collider.transform, hit.transform);
        }
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var host = new HeadlessHost();
        BuildLine();

        var hits = Ostrel.Engine.Physics.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        // The two switched-off boxes are missing although the ray passes through them.
        Assert.Equal(["Unit", "Crate", "Ball"], hits.Select(h => h.collider.name));
    }

    [Fact]
    public void ShapesFollowTheirObjectsRotationAndScale()
    {
        using var host = new HeadlessHost();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 10f);
        wall.transform.rotation = Mathf.Euler(0f, 45f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(5f, 0f, 0f);
        ball.transform.localScale = new Vector3(1f, 4f, 1f);
        ball.AddComponent<SphereCollider>().radius = 1f;

        Assert.True(Ostrel.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var wallHit));
        // Turned by 45°, the box shows an edge to the ray, half a diagonal, √2, before its centre.
        Assert.Equal(10f - MathF.Sqrt(2f), wallHit.distance, 1e-3f);
        Assert.True(Ostrel.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var ballHit));
        // The sphere takes the largest scale, 4, even though the ray runs along X: 5 - 4 = 1.
        Assert.Equal(1f, ballHit.distance, 1e-3f);
    }

    /// <summary>Along +Z from the origin: an off box at 1, a box of an inactive object at 1.5, a unit on its own layer at 3, a crate at 5, a ball at 10.</summary>
    private static void BuildLine()
    {
        var off = new GameObject("Off");
        off.transform.position = new Vector3(0f, 0f, 1f);
        // Nearer than any valid target, so counting it by mistake would change the nearest hit.
        off.AddComponent<BoxCollider>().enabled = false;

        var sleeping = new GameObject("Sleeping");
        sleeping.transform.position = new Vector3(0f, 0f, 1.5f);
        sleeping.AddComponent<BoxCollider>();
        sleeping.SetActive(false);

        // The only object off layer 0, which lets a mask pick it out or skip it.
        var unit = new GameObject("Unit") { layer = Units };
        unit.transform.position = new Vector3(0f, 0f, 3f);
        unit.AddComponent<BoxCollider>();

        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 0f, 5f);
        crate.AddComponent<BoxCollider>();

        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 0f, 10f);
        ball.AddComponent<SphereCollider>().radius = 1f;
    }
}
