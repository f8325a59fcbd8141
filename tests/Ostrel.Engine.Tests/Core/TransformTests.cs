/*
 * Checks how local and world placement are converted through a chain of parents, and what
 * reparenting keeps or refuses. Several tests share the parent from MakeParent, whose position,
 * quarter turn and scale make a wrong order of operations visible in the numbers. Comparisons go
 * through VectorAssert.Near because rotations leave small rounding errors.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// The local point is scaled first, then rotated, then moved. For (1, 0, 0): scaled to (2, 0,
    /// 0), turned to (0, 0, -2), and moved by (1, 2, 3) to (1, 2, 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 2f, 1f)] // local right of a parent turned right is world back
    [InlineData(0f, 0f, 1f, 3f, 2f, 3f)] // local forward is world right
    [InlineData(0f, 1f, 0f, 1f, 4f, 3f)] // up stays up, scaled
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    public void ChildWorldPositionGoesThroughParentScaleRotationAndPosition(float lx, float ly, float lz, float wx, float wy, float wz)
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var child = new GameObject("Child", parent).transform;
        child.localPosition = new Vector3(lx, ly, lz);

        VectorAssert.Near(new Vector3(wx, wy, wz), child.position);
        VectorAssert.Near(new Vector3(wx, wy, wz), parent.TransformPoint(new Vector3(lx, ly, lz)));

        // Setting the world position back must land on the same local position.
        child.position = new Vector3(wx, wy, wz);
        VectorAssert.Near(new Vector3(lx, ly, lz), child.localPosition);
    }

    /// <summary>
    /// The parent's yaw doesn't change a vector pointing straight down, so forward stays (0, -1,
    /// 0), while right is turned to (0, 0, -1). The scales multiply per axis: (3, 1, 0.5) times 2
    /// is (6, 2, 1).
    /// </summary>
    [Fact]
    public void ChildWorldRotationAndScaleCombineWithTheParent()
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var child = new GameObject("Child", parent).transform;
        child.localRotation = Mathf.Euler(90f, 0f, 0f); // nose down
        child.localScale = new Vector3(3f, 1f, 0.5f);

        VectorAssert.Near(new Vector3(0f, -1f, 0f), child.forward);
        VectorAssert.Near(new Vector3(0f, 0f, -1f), child.right);
        VectorAssert.Near(new Vector3(6f, 2f, 1f), child.lossyScale);

        // Setting the world rotation has to solve for the local one. Undoing the parent's 90
        // degree turn takes -90 degrees, which is reported as 270.
        child.rotation = Quaternion.Identity;
        VectorAssert.Near(Vector3.UnitZ, child.forward);
        VectorAssert.Near(new Vector3(0f, 270f, 0f), child.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void MovingAParentMovesItsChildrenEvenAfterTheyWereRead()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent").transform;
        var child = new GameObject("Child", parent).transform;
        var grandchild = new GameObject("Grandchild", child).transform;
        grandchild.localPosition = new Vector3(0f, 0f, 1f);
        // Reading the position before the parent moves matters: a world value remembered from this
        // read and not renewed would fail the checks below.
        VectorAssert.Near(new Vector3(0f, 0f, 1f), grandchild.position);

        parent.position = new Vector3(5f, 0f, 0f);
        VectorAssert.Near(new Vector3(5f, 0f, 1f), grandchild.position);
        parent.rotation = Mathf.Euler(0f, 90f, 0f);
        // The turn swings the grandchild's offset from (0, 0, 1) to (1, 0, 0), which is added to
        // the parent's (5, 0, 0).
        VectorAssert.Near(new Vector3(6f, 0f, 0f), grandchild.position);
    }

    /// <summary>
    /// Adding a Transform subtype replaces the transform the object already had. Existing children
    /// must then point to the new one and take their world position from it.
    /// </summary>
    [Fact]
    public void ChildrenFollowAParentWhoseTransformWasReplacedBySubtype()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform).transform;
        child.localPosition = new Vector3(0f, 1f, 0f);
        VectorAssert.Near(new Vector3(0f, 1f, 0f), child.position);

        var replaced = parent.AddComponent<MarkerTransform>();
        Assert.Same(replaced, parent.transform);
        Assert.Same(replaced, child.parent);

        replaced.position = new Vector3(3f, 0f, 0f);
        VectorAssert.Near(new Vector3(3f, 1f, 0f), child.position);
    }

    /// <summary>
    /// When the placement stays, the local values are recomputed to keep the world ones. Otherwise
    /// the local values are kept and read in the parent's space.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOnlyWhenAsked(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = MakeParent();
        var mover = new GameObject("Mover").transform;
        mover.position = new Vector3(5f, 0f, 0f);

        mover.SetParent(parent, worldPositionStays);

        Assert.Same(parent, mover.parent);
        if (worldPositionStays)
        {
            VectorAssert.Near(new Vector3(5f, 0f, 0f), mover.position);
            VectorAssert.Near(Vector3.UnitZ, mover.forward);
            VectorAssert.Near(Vector3.One, mover.lossyScale);
        }
        else
        {
            VectorAssert.Near(new Vector3(5f, 0f, 0f), mover.localPosition);
            // The local (5, 0, 0) is scaled to (10, 0, 0), turned to (0, 0, -10) and moved by (1,
            // 2, 3).
            VectorAssert.Near(new Vector3(1f, 2f, -7f), mover.position);
            VectorAssert.Near(Vector3.UnitX, mover.forward);
        }

        var before = mover.position;
        // A null parent makes the object a root of its scene again, and the world position must
        // survive this in both cases.
        mover.SetParent(null, true);
        Assert.Null(mover.parent);
        Assert.Contains(mover.gameObject, mover.gameObject.scene!.GetRootGameObjects());
        VectorAssert.Near(before, mover.position);
    }

    /// <summary>
    /// The cycle is refused before either link changes, so the hierarchy stays as it was built. The
    /// error is declared beforehand because disposing the host fails on undeclared ones.
    /// </summary>
    [Fact]
    public void ParentingUnderOwnDescendantIsRefusedWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Can't parent \"Root\" under its own descendant \"Child\".");
        var root = new GameObject("Root").transform;
        var child = new GameObject("Child", root).transform;

        root.SetParent(child);

        Assert.Null(root.parent);
        Assert.Same(root, child.parent);
        Assert.Equal(["Can't parent \"Root\" under its own descendant \"Child\"."], host.LogSink.Errors);
    }

    /// <summary>A parent at (1, 2, 3), turned a quarter to the right about +Y and scaled by 2.</summary>
    private static Transform MakeParent()
    {
        var parent = new GameObject("Parent").transform;
        parent.localPosition = new Vector3(1f, 2f, 3f);
        parent.localRotation = Mathf.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        return parent;
    }

    private sealed class MarkerTransform : Transform
    {
    }
}
