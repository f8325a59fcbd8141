/*
 * Generates the vertices and triangles of the primitive shapes on the CPU. Create turns the detail
 * level into segment and ring counts and picks a generator, which feeds a MeshBuilder and returns
 * its MeshData. The generators pass corners in any consistent order around a face, since the
 * builder sets the winding from the normals. MeshRendererDrawer uses IsRound to decide whether
 * levels can share a mesh, so a shape whose generator uses the detail level must be listed there.
 */
using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Unit meshes of the primitive shapes, centred on the origin and one unit across on each axis they
/// span (a plane is flat in XZ). Round shapes come in detail levels: a software rasteriser sets up
/// every triangle on one thread, so shapes that are small on screen get few of them.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>Whether a shape's mesh depends on the detail level at all.</summary>
    public static bool IsRound(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Sphere or PrimitiveMesh.Cone;

    /// <summary>Segments around the axis of cylinders, cones and spheres.</summary>
    public static int Segments(DetailLevel detail) => detail switch
    {
        DetailLevel.Low => 8,
        DetailLevel.Medium => 12,
        DetailLevel.High => 24,
        _ => 64,
    };

    /// <summary>Rings from pole to pole of a sphere.</summary>
    public static int Rings(DetailLevel detail) => detail switch
    {
        DetailLevel.Low => 6,
        DetailLevel.Medium => 8,
        DetailLevel.High => 14,
        _ => 32,
    };

    /// <summary>
    /// A value with no generator of its own yields a box, and the detail level has no effect on
    /// boxes and planes.
    /// </summary>
    public static MeshData Create(PrimitiveMesh mesh, DetailLevel detail = DetailLevel.Medium)
    {
        var segments = Segments(detail);
        return mesh switch
        {
            PrimitiveMesh.Cylinder => Cylinder(segments),
            PrimitiveMesh.Sphere => Sphere(segments, Rings(detail)),
            PrimitiveMesh.Cone => Cone(segments),
            PrimitiveMesh.Plane => Plane(),
            _ => Box(),
        };
    }

    private static MeshData Box()
    {
        var builder = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            // The two other axes follow in cyclic order: for axis 1 (Y), u is half of Z and v is
            // half of X.
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var normal = axes[axis] * sign;
                var centre = normal * 0.5f;
                // Each face adds its own four vertices, 24 in all, because a corner shared between
                // faces could carry only one normal and the edges would shade as if rounded.
                builder.Quad(
                    builder.Vertex(centre - u - v, normal),
                    builder.Vertex(centre + u - v, normal),
                    builder.Vertex(centre + u + v, normal),
                    builder.Vertex(centre - u + v, normal));
            }
        }

        return builder.Build();
    }

    /// <summary>
    /// The single face has its normal up, so with back-face culling on it is not seen from below.
    /// </summary>
    private static MeshData Plane()
    {
        var builder = new MeshBuilder();
        var up = Vector3.UnitY;
        builder.Quad(
            builder.Vertex(new Vector3(-0.5f, 0f, -0.5f), up),
            builder.Vertex(new Vector3(0.5f, 0f, -0.5f), up),
            builder.Vertex(new Vector3(0.5f, 0f, 0.5f), up),
            builder.Vertex(new Vector3(-0.5f, 0f, 0.5f), up));
        return builder.Build();
    }

    /// <summary>
    /// Builds a grid of rings + 1 rows by segments + 1 columns. The last column repeats the first
    /// position, so quads never have to wrap around. The finest level has 33 × 65 = 2145 vertices,
    /// well within the ushort indices MeshBuilder stores.
    /// </summary>
    private static MeshData Sphere(int segments, int rings)
    {
        var builder = new MeshBuilder();
        var columns = segments + 1;
        for (var ring = 0; ring <= rings; ring++)
        {
            // Runs from the bottom pole to the top: with 8 rings, ring 0 gives -π/2, ring 4 the
            // equator and ring 8 π/2.
            var latitude = (MathF.PI * ring / rings) - (MathF.PI / 2f);
            for (var segment = 0; segment <= segments; segment++)
            {
                var longitude = 2f * MathF.PI * segment / segments;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                builder.Vertex(normal * 0.5f, normal);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                // Indices follow from the order in which the vertices were added, row by row. With
                // 12 segments a row holds 13, so ring 1, segment 2 gives a = 15 and b = 28, and
                // the quad 15, 16, 29, 28.
                var a = (ring * columns) + segment;
                var b = a + columns;
                // At each pole one triangle of every quad collapses and the builder drops it, so
                // 12 segments and 8 rings leave 192 - 24 = 168 triangles.
                builder.Quad(a, a + 1, b + 1, b);
            }
        }

        return builder.Build();
    }

    private static MeshData Cylinder(int segments)
    {
        var builder = new MeshBuilder();
        for (var segment = 0; segment <= segments; segment++)
        {
            var radial = Radial(segment, segments);
            var bottom = builder.Vertex((radial * 0.5f) - (Vector3.UnitY * 0.5f), radial);
            var top = builder.Vertex((radial * 0.5f) + (Vector3.UnitY * 0.5f), radial);
            if (segment > 0)
            {
                // Vertices come in bottom and top pairs, so the previous pair sits two indices
                // back: segment 1 adds 2 and 3 and joins them as 0, 2, 3, 1. Adding other vertices
                // inside this loop would break that.
                builder.Quad(bottom - 2, bottom, top, top - 2);
            }
        }

        // The caps add their own rim vertices with vertical normals, which keeps the edge to the
        // side sharp.
        Cap(builder, segments, 0.5f, Vector3.UnitY);
        Cap(builder, segments, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static MeshData Cone(int segments)
    {
        var builder = new MeshBuilder();
        const float radius = 0.5f;
        const float height = 1f;
        for (var segment = 0; segment < segments; segment++)
        {
            var start = Radial(segment, segments);
            var end = Radial(segment + 1, segments);
            // Half a step gives the direction of the face's centre: with 8 segments the first face
            // spans 0 to 45 degrees and its tip normal points to 22.5.
            var middle = Radial(segment + 0.5f, segments);

            // Each face has its own tip vertex, so the slope's shading does not pinch at the top.
            var rimStart = builder.Vertex((start * radius) - (Vector3.UnitY * 0.5f), Slope(start, radius, height));
            var rimEnd = builder.Vertex((end * radius) - (Vector3.UnitY * 0.5f), Slope(end, radius, height));
            var tip = builder.Vertex(Vector3.UnitY * 0.5f, Slope(middle, radius, height));
            builder.Triangle(rimStart, rimEnd, tip);
        }

        Cap(builder, segments, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static void Cap(MeshBuilder builder, int segments, float y, Vector3 normal)
    {
        var centre = builder.Vertex(new Vector3(0f, y, 0f), normal);
        var previous = -1;
        for (var segment = 0; segment <= segments; segment++)
        {
            var rim = builder.Vertex((Radial(segment, segments) * 0.5f) + new Vector3(0f, y, 0f), normal);
            // The first pass only places a rim vertex; each later one closes a triangle with the
            // centre, giving one per segment.
            if (previous >= 0)
            {
                builder.Triangle(centre, previous, rim);
            }

            previous = rim;
        }
    }

    /// <summary>
    /// Takes a fractional segment so that Cone can ask for a point between two; segment 2 of 8
    /// gives (0, 0, 1).
    /// </summary>
    private static Vector3 Radial(float segment, int segments)
    {
        var angle = 2f * MathF.PI * segment / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>
    /// The side runs inwards by the radius while it rises by the height, so its normal is height
    /// outwards and radius upwards: (1, 0.5) for this cone. It is not unit length;
    /// MeshBuilder.Vertex normalises it.
    /// </summary>
    private static Vector3 Slope(Vector3 radial, float radius, float height) => (radial * height) + (Vector3.UnitY * radius);
}
