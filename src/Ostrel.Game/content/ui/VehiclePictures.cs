/*
 * Turns a vehicle model into a flat picture by painting polygons from far to near, with no depth
 * buffer. Draw builds the model while an engine runtime is current, Project reduces each mesh
 * renderer to shaded 2D faces, and Compose fits them to the frame and paints them. Depth is
 * measured along the fixed view direction throughout, so a larger value means farther away. The
 * current engine runtime is the shared state touched here, and Draw puts the earlier one back.
 * NameOf stands apart: Draw takes its picture name from the caller.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// Card pictures drawn from the vehicle model catalogue: each vehicle's own model, seen from the
/// front left and a little above, flattened into a picture part by part (boxes face by face with
/// light from above, round parts as their outline with the cap that faces the eye), so a card shows
/// the vehicle that the board, the battle and the garage show.
/// </summary>
public static class VehiclePictures
{
    /// <summary>Width over height of every vehicle picture.</summary>
    public const float Aspect = 1.4f;

    /// <summary>
    /// A fraction of the picture: kept free at the left, right and top, and twice over at the
    /// bottom.
    /// </summary>
    private const float Margin = 0.07f;
    private const int RoundSamples = 20;

    /// <summary>
    /// Points from the eye into the scene, so a face is visible when its normal has a negative dot
    /// product with it.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(1f, -0.5f, -0.55f));
    private static readonly Vector3 Right = Vector3.Normalize(Vector3.Cross(Forward, Vector3.UnitY));
    /// <summary>
    /// Needs no normalizing, because Right and Forward are perpendicular unit vectors.
    /// </summary>
    private static readonly Vector3 Up = Vector3.Cross(Right, Forward);
    /// <summary>
    /// Points from the model towards the light, so a larger dot product with a normal means a
    /// brighter face.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, 1f, 0.45f));

    /// <summary>The picture name the card data uses for a vehicle type: "card_" and the type in lower case words ("card_tank_light").</summary>
    public static string NameOf(VehicleUnitType type)
    {
        var name = type.ToString();
        var words = new System.Text.StringBuilder("card");
        foreach (var c in name)
        {
            // Every capital starts a new word, including the first, which separates it from
            // "card". Adjacent capitals are split too: "AB" would give "_a_b".
            if (char.IsUpper(c))
            {
                words.Append('_');
            }

            words.Append(char.ToLowerInvariant(c));
        }

        return words.ToString();
    }

    /// <summary>Draws the catalogue's model of <paramref name="type"/> in <paramref name="paint"/> into a picture called <paramref name="name"/>.</summary>
    public static Picture Draw(VehicleUnitType type, Color paint, string name)
    {
        var previous = EngineRuntime.Current;
        EngineRuntime? scratch = null;
        // Building the model needs a current runtime, so a temporary one stands in when none is
        // set.
        if (previous is null)
        {
            scratch = new EngineRuntime(new EngineOptions());
            scratch.MakeCurrent();
        }

        try
        {
            // Built as a template, so the model never joins a scene while it is measured.
            var root = GameObject.CreateTemplate("Picture Model");
            VehicleModels.Build(type, root.transform, paint);
            // ToList forces the lazy projection to run here, while the model's runtime is still
            // current. Parts on inactive objects are included.
            var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(Project).Where(p => p.Faces.Count > 0).ToList();
            return Compose(name, parts);
        }
        finally
        {
            // Runs also when building or drawing throws, so a temporary runtime does not outlive
            // the call and an earlier one becomes current again.
            scratch?.Dispose();
            previous?.MakeCurrent();
        }
    }

    private static Picture Compose(string name, List<ProjectedPart> parts)
    {
        var picture = new Picture(name, Aspect);
        // Min and Max below throw on an empty sequence, so a model with no drawable parts yields a
        // picture with nothing painted on it.
        if (parts.Count == 0)
        {
            return picture;
        }

        var points = parts.SelectMany(p => p.Faces).SelectMany(f => f.Points).ToList();
        var minX = points.Min(p => p.X);
        var maxX = points.Max(p => p.X);
        var minY = points.Min(p => p.Y);
        var maxY = points.Max(p => p.Y);

        // One scale for both axes, in picture heights, leaving room below for the shadow.
        var scale = MathF.Min((1f - (2f * Margin)) * Aspect / MathF.Max(maxX - minX, 1e-4f), (1f - (3f * Margin)) / MathF.Max(maxY - minY, 1e-4f));
        var centerX = (minX + maxX) / 2f;
        var centerY = (minY + maxY) / 2f;
        // Maps view coordinates to picture fractions and flips y, which grows downwards in the
        // picture. With a model 2 wide and 1 high the scale is min(1.204 / 2, 0.79 / 1) = 0.602,
        // so x runs from 0.07 to 0.93 and y from about 0.164 to 0.766.
        Vector2 ToPicture(Vector2 p) => new(0.5f + ((p.X - centerX) * scale / Aspect), 0.5f - Margin * 0.5f - ((p.Y - centerY) * scale));

        var bottom = ToPicture(new Vector2(centerX, minY)).Y;
        // Painted before the parts so that the vehicle covers the shadow.
        picture.Ellipse(new Vector2(0.5f, MathF.Min(bottom, 0.97f)), new Vector2(0.44f, 0.045f), new Color(0f, 0f, 0f, 0.28f));
        // Parts are sorted whole, by one depth each, so all faces of a farther part lie beneath
        // those of a nearer one, even where the two interlock.
        foreach (var part in parts.OrderByDescending(p => p.Depth))
        {
            foreach (var face in part.Faces.OrderByDescending(f => f.Depth))
            {
                picture.Polygon(face.Color, [.. face.Points.Select(ToPicture)]);
            }
        }

        return picture;
    }

    private static ProjectedPart Project(MeshRenderer renderer)
    {
        var matrix = renderer.transform.localToWorldMatrix;
        var color = renderer.sharedMaterial?.color ?? Color.white;
        var size = renderer.size;
        var offset = renderer.offset;
        var faces = new List<ProjectedFace>();
        switch (renderer.mesh)
        {
            case PrimitiveMesh.Box:
                BoxFaces(matrix, offset, size, color, faces);
                break;
            case PrimitiveMesh.Plane:
                var plane = new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f) };
                // A plane is kept whichever way it faces; its upward normal only decides the
                // shade.
                faces.Add(Face(plane.Select(c => World(matrix, offset, size, c)).ToArray(), Normal(matrix, Vector3.UnitY), color));
                break;
            case PrimitiveMesh.Sphere:
                faces.Add(Hull(SpherePoints().Select(c => World(matrix, offset, size, c)), 0.9f, color));
                break;
            default:
                RoundFaces(matrix, offset, size, color, renderer.mesh == PrimitiveMesh.Cone, faces);
                break;
        }

        // The offset is the centre of the mesh in local space, so this is the depth of the part's
        // centre, not of its nearest point.
        var depth = Vector3.Dot(Vector3.Transform(offset, matrix), Forward);
        // A shape seen edge-on can collapse to an outline of fewer than three points, which
        // encloses no area.
        return new ProjectedPart(depth, faces.Where(f => f.Points.Length >= 3).ToList());
    }

    /// <summary>The faces of a box that look towards the eye, each lit by how much it faces the light.</summary>
    private static void BoxFaces(Matrix4x4 matrix, Vector3 offset, Vector3 size, Color color, List<ProjectedFace> faces)
    {
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var normal = Normal(matrix, axis);
            // Opposite sides have opposite normals, so at most three of the six pass; edge-on
            // sides are dropped as well.
            if (Vector3.Dot(normal, Forward) >= 0f)
            {
                continue;
            }

            var (u, v) = Tangents(axis);
            var center = axis * 0.5f;
            // The corners go round the square in order; swapping two would make the polygon cross
            // itself.
            var corners = new[] { center - (u * 0.5f) - (v * 0.5f), center + (u * 0.5f) - (v * 0.5f), center + (u * 0.5f) + (v * 0.5f), center - (u * 0.5f) + (v * 0.5f) };
            faces.Add(Face(corners.Select(c => World(matrix, offset, size, c)).ToArray(), normal, color));
        }
    }

    /// <summary>A cylinder or cone: its outline shaded as its side, then its cap when the cap faces the eye.</summary>
    private static void RoundFaces(Matrix4x4 matrix, Vector3 offset, Vector3 size, Color color, bool cone, List<ProjectedFace> faces)
    {
        var top = Ring(0.5f).Select(c => World(matrix, offset, size, c)).ToArray();
        var bottom = Ring(-0.5f).Select(c => World(matrix, offset, size, c)).ToArray();
        var apex = World(matrix, offset, size, new Vector3(0f, 0.5f, 0f));
        // The outline averages the depth of both ends, or of the base and apex, so a cap facing
        // the eye is always nearer and Compose paints it on top. For a cone the gap is 1/21 of its
        // axis, since the apex is one point among 21.
        faces.Add(Hull(cone ? bottom.Append(apex) : top.Concat(bottom), 0.78f, color));
        var axis = Normal(matrix, Vector3.UnitY);
        // A cone has no top cap, so it goes on to the base test. A cylinder seen exactly from the
        // side shows neither cap.
        if (!cone && Vector3.Dot(axis, Forward) < 0f)
        {
            faces.Add(Face(top, axis, color));
        }
        else if (Vector3.Dot(-axis, Forward) < 0f)
        {
            faces.Add(Face(bottom, -axis, color));
        }
    }

    private static ProjectedFace Face(Vector3[] corners, Vector3 normal, Color color)
    {
        // Ranges from 0.58 for a face turned away from the light to 1 for one facing it squarely.
        // A level top gets about 0.58 + 0.42 × 0.88 = 0.95.
        var light = 0.58f + (0.42f * MathF.Max(0f, Vector3.Dot(normal, Light)));
        return new ProjectedFace(corners.Average(c => Vector3.Dot(c, Forward)), corners.Select(Screen).ToArray(), color.Shaded(light));
    }

    /// <summary>
    /// Curved surfaces get one flat shade chosen by the caller, as an outline has no single normal.
    /// Depth averages all the points given, including those the hull discards.
    /// </summary>
    private static ProjectedFace Hull(IEnumerable<Vector3> corners, float light, Color color)
    {
        var list = corners.ToList();
        return new ProjectedFace(list.Average(c => Vector3.Dot(c, Forward)), ConvexHull(list.Select(Screen).ToList()), color.Shaded(light));
    }

    /// <summary>
    /// A parallel projection: distance along Forward is dropped, so far parts are not drawn
    /// smaller.
    /// </summary>
    private static Vector2 Screen(Vector3 world) => new(Vector3.Dot(world, Right), Vector3.Dot(world, Up));

    /// <summary>
    /// Size and offset apply in the renderer's local space, before the matrix; reversing that would
    /// stretch along world axes.
    /// </summary>
    private static Vector3 World(Matrix4x4 matrix, Vector3 offset, Vector3 size, Vector3 unit) => Vector3.Transform(offset + (unit * size), matrix);

    private static Vector3 Normal(Matrix4x4 matrix, Vector3 axis) => Vector3.Normalize(Vector3.TransformNormal(axis, matrix));

    /// <summary>
    /// Expects an exact unit axis and returns the other two, so opposite sides share the same pair.
    /// </summary>
    private static (Vector3 U, Vector3 V) Tangents(Vector3 axis) =>
        MathF.Abs(axis.X) > 0f ? (Vector3.UnitY, Vector3.UnitZ) : MathF.Abs(axis.Y) > 0f ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);

    private static IEnumerable<Vector3> Ring(float y)
    {
        for (var i = 0; i < RoundSamples; i++)
        {
            // Steps of 18 degrees; the loop stops short of the full circle, so the first point is
            // not repeated.
            var angle = 2f * MathF.PI * i / RoundSamples;
            yield return new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f);
        }
    }

    /// <summary>
    /// Samples three perpendicular great circles, 60 points in all, whose hull approximates the
    /// sphere's outline from any side, also when size stretches it.
    /// </summary>
    private static IEnumerable<Vector3> SpherePoints()
    {
        for (var i = 0; i < RoundSamples; i++)
        {
            var angle = 2f * MathF.PI * i / RoundSamples;
            var (cos, sin) = (MathF.Cos(angle) * 0.5f, MathF.Sin(angle) * 0.5f);
            yield return new Vector3(cos, sin, 0f);
            yield return new Vector3(cos, 0f, sin);
            yield return new Vector3(0f, cos, sin);
        }
    }

    /// <summary>The convex outline of points, counter-clockwise (monotone chain).</summary>
    private static Vector2[] ConvexHull(List<Vector2> points)
    {
        // Sorts the caller's list in place; Hull passes a fresh one. The chains below rely on this
        // left-to-right order.
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (points.Count < 3)
        {
            return [.. points];
        }

        var hull = new List<Vector2>();
        for (var pass = 0; pass < 2; pass++)
        {
            // The first pass builds the lower chain and the second the upper; start keeps the
            // second from removing points of the first.
            var start = hull.Count;
            foreach (var p in pass == 0 ? points : Enumerable.Reverse(points))
            {
                // Drops the last point unless the path turns left there, which also removes
                // duplicates and points along a straight edge.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            // Each chain ends where the other begins, so its last point would appear twice.
            hull.RemoveAt(hull.Count - 1);
        }

        return [.. hull];
    }

    /// <summary>
    /// Positive when b lies to the left of the line from o to a, zero when the three are in line.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private sealed record ProjectedFace(float Depth, Vector2[] Points, Color Color);

    private sealed record ProjectedPart(float Depth, List<ProjectedFace> Faces);
}
