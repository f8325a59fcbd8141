using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Unit meshes of the primitive shapes, centred on the origin and one unit across on each axis they
/// span (a plane is flat in XZ). Round shapes are tessellated coarsely: software rasterisers shade
/// vertices on one thread, and at phone sizes smooth shading hides the facets.
/// </summary>
public static class PrimitiveGeometry
{
    public const int RoundSegments = 16;
    public const int SphereRings = 10;

    public static MeshData Create(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder => Cylinder(),
        PrimitiveMesh.Sphere => Sphere(),
        PrimitiveMesh.Cone => Cone(),
        PrimitiveMesh.Plane => Plane(),
        _ => Box(),
    };

    private static MeshData Box()
    {
        var builder = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var normal = axes[axis] * sign;
                var centre = normal * 0.5f;
                builder.Quad(
                    builder.Vertex(centre - u - v, normal),
                    builder.Vertex(centre + u - v, normal),
                    builder.Vertex(centre + u + v, normal),
                    builder.Vertex(centre - u + v, normal));
            }
        }

        return builder.Build();
    }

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

    private static MeshData Sphere()
    {
        var builder = new MeshBuilder();
        var columns = RoundSegments + 1;
        for (var ring = 0; ring <= SphereRings; ring++)
        {
            var latitude = (MathF.PI * ring / SphereRings) - (MathF.PI / 2f);
            for (var segment = 0; segment <= RoundSegments; segment++)
            {
                var longitude = 2f * MathF.PI * segment / RoundSegments;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                builder.Vertex(normal * 0.5f, normal);
            }
        }

        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var segment = 0; segment < RoundSegments; segment++)
            {
                var a = (ring * columns) + segment;
                var b = a + columns;
                builder.Quad(a, a + 1, b + 1, b);
            }
        }

        return builder.Build();
    }

    private static MeshData Cylinder()
    {
        var builder = new MeshBuilder();
        for (var segment = 0; segment <= RoundSegments; segment++)
        {
            var radial = Radial(segment);
            var bottom = builder.Vertex((radial * 0.5f) - (Vector3.UnitY * 0.5f), radial);
            var top = builder.Vertex((radial * 0.5f) + (Vector3.UnitY * 0.5f), radial);
            if (segment > 0)
            {
                builder.Quad(bottom - 2, bottom, top, top - 2);
            }
        }

        Cap(builder, 0.5f, Vector3.UnitY);
        Cap(builder, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static MeshData Cone()
    {
        var builder = new MeshBuilder();
        const float radius = 0.5f;
        const float height = 1f;
        for (var segment = 0; segment < RoundSegments; segment++)
        {
            var start = Radial(segment);
            var end = Radial(segment + 1);
            var middle = Radial(segment + 0.5f);

            // Each face has its own tip vertex, so the slope's shading does not pinch at the top.
            var rimStart = builder.Vertex((start * radius) - (Vector3.UnitY * 0.5f), Slope(start, radius, height));
            var rimEnd = builder.Vertex((end * radius) - (Vector3.UnitY * 0.5f), Slope(end, radius, height));
            var tip = builder.Vertex(Vector3.UnitY * 0.5f, Slope(middle, radius, height));
            builder.Triangle(rimStart, rimEnd, tip);
        }

        Cap(builder, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static void Cap(MeshBuilder builder, float y, Vector3 normal)
    {
        var centre = builder.Vertex(new Vector3(0f, y, 0f), normal);
        var previous = -1;
        for (var segment = 0; segment <= RoundSegments; segment++)
        {
            var rim = builder.Vertex((Radial(segment) * 0.5f) + new Vector3(0f, y, 0f), normal);
            if (previous >= 0)
            {
                builder.Triangle(centre, previous, rim);
            }

            previous = rim;
        }
    }

    private static Vector3 Radial(float segment)
    {
        var angle = 2f * MathF.PI * segment / RoundSegments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 Slope(Vector3 radial, float radius, float height) => (radial * height) + (Vector3.UnitY * radius);
}
