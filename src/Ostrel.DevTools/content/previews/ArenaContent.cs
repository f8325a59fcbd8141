using Ostrel.Core.Cameras;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// "Arena": a skirmish on a walled field between two groups of the catalogue's vehicles, all types
/// mixed, tinted by side: they drive at each other, turn their turrets, fire and die until one side
/// is gone. The field and the camera grow with the number of vehicles (<see cref="ArenaOptions"/>).
/// </summary>
public static class ArenaContent
{
    public const string SceneName = "Arena";

    /// <summary>Room between two vehicles of a row, and between two rows.</summary>
    private const float Spacing = 1.6f;

    /// <summary>Distance from the centre line to each side's front row: beyond every vehicle's range, so both sides have to drive.</summary>
    private const float FrontLine = 4.2f;

    private const float Margin = 1.6f;

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => Build(ArenaOptions.Of(runtime).UnitsPerSide));

    private static void Build(int perSide)
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(52f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        var columns = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(perSide) * 1.25f), 3, 16);
        var rows = (perSide + columns - 1) / columns;
        var halfWidth = MathF.Max(4.8f, (columns * Spacing * 0.5f) + Margin);
        var halfDepth = MathF.Max(6.3f, FrontLine + (rows * Spacing) + Margin);

        Scenery(halfWidth, halfDepth);
        Cameras(halfWidth, halfDepth);
        var field = new GameObject("Battlefield").AddComponent<NavField>();
        field.size = new Vector2(halfWidth * 2f, halfDepth * 2f);

        var templates = new VehicleTemplates();
        var battle = new GameObject("Arena Battle").AddComponent<ArenaBattle>();
        battle.playerVehicles = Side(templates, Owner.Player, perSide);
        battle.enemyVehicles = Side(templates, Owner.Enemy, perSide);
        battle.playerPositions = Formation(perSide, columns, -1f);
        battle.enemyPositions = Formation(perSide, columns, 1f);
    }

    /// <summary>
    /// Every type of the catalogue in turn, the same for both sides: with the formations mirrored,
    /// each vehicle faces its own kind, so the skirmish shows whether the battle favours a side
    /// (groups that differed let the heavier extras decide it).
    /// </summary>
    private static List<VehicleUnit> Side(VehicleTemplates templates, Owner owner, int count)
    {
        var types = VehicleModels.Types;
        var side = new List<VehicleUnit>(count);
        for (var i = 0; i < count; i++)
        {
            side.Add(templates.Of(types[i % types.Length], owner));
        }

        return side;
    }

    /// <summary>Rows behind the front line, centred; the last row holds what is left.</summary>
    private static List<Vector3> Formation(int count, int columns, float side)
    {
        var positions = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, count - (row * columns));
            var column = i % columns;
            var x = (column - ((inRow - 1) * 0.5f)) * Spacing;

            // Every other row sits half a place over, so the rows behind see past the ones in front.
            x += row % 2 == 1 ? Spacing * 0.25f : -Spacing * 0.25f;
            positions.Add(new Vector3(x * -side, 0f, side * (FrontLine + (row * Spacing))));
        }

        return positions;
    }

    private static void Scenery(float halfWidth, float halfDepth)
    {
        var width = halfWidth * 2f;
        var depth = halfDepth * 2f;
        // Far wider than the field, so even a landscape window sees ground to its edges.
        var ground = MathF.Max(400f, depth * 12f);
        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(ground, 1f, ground), Color.FromBytes(118, 138, 88));
        Shapes.Add("Arena Floor", PrimitiveMesh.Box, new Vector3(0f, -0.04f, 0f), new Vector3(width, 0.1f, depth), Color.FromBytes(176, 160, 124));
        Shapes.Add("Centre Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.02f, 0.12f), Color.FromBytes(226, 214, 180));
        Shapes.Add("Player Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, -FrontLine + 1.2f), new Vector3(width, 0.02f, 0.08f), Color.FromBytes(120, 160, 220));
        Shapes.Add("Enemy Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, FrontLine - 1.2f), new Vector3(width, 0.02f, 0.08f), Color.FromBytes(220, 120, 110));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Add("Wall", PrimitiveMesh.Box, new Vector3(side * (halfWidth + 0.2f), 0.25f, 0f), new Vector3(0.4f, 0.5f, depth + 0.8f), Color.FromBytes(150, 140, 120));
            Shapes.Add("Wall", PrimitiveMesh.Box, new Vector3(0f, 0.25f, side * (halfDepth + 0.2f)), new Vector3(width + 0.8f, 0.5f, 0.4f), Color.FromBytes(150, 140, 120));
        }

        var random = new RandomSource(2024);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var position = new Vector3(side * (halfWidth + random.Range(1.4f, 7f)), 0.25f, random.Range(-halfDepth * 1.6f, halfDepth * 1.8f));
            var size = random.Range(0.6f, 1.7f);
            Shapes.Add("Rock", PrimitiveMesh.Sphere, position, new Vector3(size, size * 0.65f, size), Color.FromBytes(124, 118, 110));
        }
    }

    /// <summary>
    /// The arena has no "Main" scene under it, so it brings its own rendering camera beside the
    /// gameplay rig, backed off as far as the field needs (at least as far as for the smallest one).
    /// </summary>
    private static void Cameras(float halfWidth, float halfDepth)
    {
        var scale = MathF.Max(1f, MathF.Max(halfWidth / 4.8f, halfDepth / 6.3f));
        var position = new Vector3(0f, 16f, -14.5f) * scale;
        var lookAt = new Vector3(0f, 0f, 0.9f * scale);
        CameraRigs.Rendering("Main Camera", position, lookAt, UiPalette.DaySky, 42f);
        CameraRigs.Virtual("Gameplay Camera", CameraType.Gameplay, position, lookAt, isDefault: true, shake: false, 42f);
    }
}
