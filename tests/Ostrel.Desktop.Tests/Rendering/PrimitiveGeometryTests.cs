/*
 * Checks the meshes that PrimitiveGeometry.Create builds for the shapes at their levels of detail:
 * indices stay in range, triangles face outwards, and sizes fit a unit cube around the origin.
 * ShapesAndLevels pairs all values of both enums, so a new shape or level gets the facing test
 * without a change here. The meshes are in game coordinates, and that test converts them with
 * RaylibSpace first, because the conversion mirrors Z and a mirror reverses the winding.
 */
using System.Numerics;
using Ostrel.Desktop.Rendering;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveMesh, DetailLevel> ShapesAndLevels
    {
        get
        {
            var data = new TheoryData<PrimitiveMesh, DetailLevel>();
            foreach (var shape in Enum.GetValues<PrimitiveMesh>())
            {
                foreach (var level in Enum.GetValues<DetailLevel>())
                {
                    data.Add(shape, level);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShapesAndLevels))]
    public void EveryTriangleFacesOutwardsInRendererSpace(PrimitiveMesh shape, DetailLevel level)
    {
        var mesh = PrimitiveGeometry.Create(shape, level);

        Assert.NotEmpty(mesh.Indices);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            var pa = RaylibSpace.Point(mesh.Positions[a]);

            // Counter-clockwise seen from outside is what survives back-face culling.
            var winding = Vector3.Cross(RaylibSpace.Point(mesh.Positions[b]) - pa, RaylibSpace.Point(mesh.Positions[c]) - pa);
            foreach (var vertex in (int[])[a, b, c])
            {
                var normal = mesh.Normals[vertex];
                Assert.Equal(1f, normal.Length(), 1e-4f);
                // Strictly greater than zero, so a triangle without area, whose cross product is
                // zero, fails too.
                Assert.True(Vector3.Dot(winding, RaylibSpace.Direction(normal)) > 0f, $"{shape} triangle {t} is wound against its normals");
                // This works because the shapes are convex and centred on the origin, so outward
                // normals point away from it. The small negative limit admits the plane, where
                // position and normal are at right angles.
                Assert.True(Vector3.Dot(normal, mesh.Positions[vertex]) >= -1e-5f, $"{shape} vertex {vertex} has an inward normal");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 1f, 0f, 1f)]
    public void ShapesAreCentredAndOneUnitAcross(PrimitiveMesh shape, float width, float height, float depth)
    {
        foreach (var level in Enum.GetValues<DetailLevel>())
        {
            var positions = PrimitiveGeometry.Create(shape, level).Positions;
            var min = positions.Aggregate(Vector3.Min);
            var max = positions.Aggregate(Vector3.Max);

            Assert.True(Vector3.Distance(new Vector3(width, height, depth), max - min) < 1e-4f, $"{shape} ({level}) spans {max - min}");
            Assert.True(Vector3.Distance(Vector3.Zero, (min + max) / 2f) < 1e-4f, $"{shape} ({level}) is centred on {(min + max) / 2f}");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cone)]
    public void FinerLevelsOfRoundShapesHaveMoreTriangles(PrimitiveMesh shape)
    {
        var counts = Enum.GetValues<DetailLevel>().Select(level => PrimitiveGeometry.Create(shape, level).TriangleCount).ToArray();

        // Sorted order alone would let two levels be equal; the distinct count rules that out, so
        // the counts rise strictly. GetValues orders by numeric value, so the enum has to run from
        // coarse to fine.
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(counts.Length, counts.Distinct().Count());
    }

    [Fact]
    public void TheConeTipIsAtTheTop()
    {
        var positions = PrimitiveGeometry.Create(PrimitiveMesh.Cone).Positions;

        // The height is 1, so the tip is at Y = 0.5: vertices near there must lie on the axis,
        // while the base reaches a radius of about 0.5.
        Assert.All(positions.Where(p => p.Y > 0.49f), p => Assert.True(new Vector2(p.X, p.Z).Length() < 1e-5f));
        Assert.Contains(positions, p => p.Y < -0.49f && new Vector2(p.X, p.Z).Length() > 0.49f);
    }
}
