using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// The ground beside the boards, which a landscape window shows around its centred column: patches
/// of darker and lighter earth, rocks sunk into the ground on their shadows, bushes in the ground's
/// own tones and stacks of supply crates. Everything is low: seen from high above, a tall thing at
/// the side of the view leans outwards. Laid out from a seed per level, so a level always looks the
/// same, and only beyond the battlefield's sides, where nothing plays.
/// </summary>
public static class SideScenery
{
    /// <summary>Nothing stands closer to the middle than this, so the boards, benches and bins stay clear.</summary>
    public const float InnerEdge = 6.5f;
    public const float OuterEdge = 21f;

    private static readonly Color Leaves = Color.FromBytes(78, 118, 62);
    private static readonly Color Wood = Color.FromBytes(150, 112, 70);

    public static void Build(int index, Color ground)
    {
        var root = new GameObject("Side Scenery").transform;
        var random = new RandomSource(1000 + index);
        var leaves = Color.Lerp(ground, Leaves, 0.65f);

        for (var i = 0; i < 6; i++)
        {
            var size = random.Range(2.5f, 5f);
            var tone = i % 2 == 0 ? ground.Shaded(0.94f) : Color.Lerp(ground, Color.white, 0.04f);
            Shapes.Add("Patch", PrimitiveMesh.Cylinder, Place(random, i, 0.004f + (i * 0.0005f)), new Vector3(size, 0.008f, size * random.Range(0.6f, 1f)), tone, root);
        }

        for (var i = 0; i < 14; i++)
        {
            Rock(root, Place(random, i, 0f), random.Range(0.5f, 1.5f), random);
        }

        for (var i = 0; i < 12; i++)
        {
            Bush(root, Place(random, i, 0f), random.Range(0.6f, 1.1f), leaves, random);
        }

        for (var i = 0; i < 4; i++)
        {
            Crates(root, Place(random, i + 1, 0f), random);
        }
    }

    /// <summary>A point on alternate sides, beyond the inner edge and anywhere along the boards.</summary>
    private static Vector3 Place(RandomSource random, int i, float height)
    {
        var side = i % 2 == 0 ? -1f : 1f;
        return new Vector3(side * random.Range(InnerEdge, OuterEdge), height, random.Range(-18f, 14f));
    }

    // Sunk to a third of its height and on a shadow, so it sits on the ground rather than floating over it.
    private static void Rock(Transform root, Vector3 at, float size, RandomSource random)
    {
        var height = size * 0.6f;
        var rock = Shapes.Add("Rock", PrimitiveMesh.Sphere, at + new Vector3(0f, height * 0.3f, 0f), new Vector3(size, height, size * random.Range(0.7f, 1.1f)), UiPalette.Rock, root);
        var shadow = rock.AddComponent<BlobShadow>();
        shadow.size = new Vector2(size * 1.3f, size * 1.3f);
        shadow.opacity = 0.35f;
        if (random.Range(0f, 1f) < 0.5f)
        {
            var small = size * 0.45f;
            Shapes.Add("Pebble", PrimitiveMesh.Sphere, at + new Vector3(size * 0.6f, small * 0.2f, size * 0.3f), new Vector3(small, small * 0.6f, small), UiPalette.Rock.Shaded(0.9f), root);
        }
    }

    private static void Bush(Transform root, Vector3 at, float size, Color leaves, RandomSource random)
    {
        var bush = new GameObject("Bush", root).transform;
        bush.localPosition = at;
        Shapes.Add("Leaves", PrimitiveMesh.Sphere, new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size), leaves, bush);
        Shapes.Add("Leaves", PrimitiveMesh.Sphere, new Vector3(size * 0.45f, size * 0.22f, random.Range(-0.2f, 0.2f)), new Vector3(size * 0.7f, size * 0.5f, size * 0.7f), leaves.Shaded(0.88f), bush);
        Shapes.Add("Leaves", PrimitiveMesh.Sphere, new Vector3(-size * 0.4f, size * 0.18f, size * 0.3f), new Vector3(size * 0.55f, size * 0.4f, size * 0.55f), leaves.Shaded(1.06f), bush);
        var shadow = bush.gameObject.AddComponent<BlobShadow>();
        shadow.size = new Vector2(size * 1.7f, size * 1.3f);
        shadow.opacity = 0.3f;
    }

    private static void Crates(Transform root, Vector3 at, RandomSource random)
    {
        var stack = new GameObject("Crates", root).transform;
        stack.localPosition = at;
        stack.localRotation = Mathf.Euler(0f, random.Range(0f, 90f), 0f);
        const float size = 0.7f;
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(0f, size * 0.5f, 0f), new Vector3(size), Wood, stack);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(size * 1.05f, size * 0.5f, size * 0.1f), new Vector3(size), Wood.Shaded(0.9f), stack);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(size * 0.5f, size * 1.5f, 0f), new Vector3(size * 0.9f), Wood.Shaded(1.08f), stack);
        var shadow = stack.gameObject.AddComponent<BlobShadow>();
        shadow.size = new Vector2(size * 2.6f, size * 1.6f);
        shadow.opacity = 0.35f;
    }
}
