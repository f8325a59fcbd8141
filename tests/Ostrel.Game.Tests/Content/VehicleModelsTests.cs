/*
 * Checks the vehicle models that VehicleModels builds from a type and a colour. One test walks the
 * whole enum and compares structure, one paints a clone and looks for tint leaking into the
 * source, and one covers the fallback for a type without a model. Silhouette ties the first and
 * last together: it turns a model's meshes and sizes into a string, so two models can be compared
 * without regard to colour.
 */
using Ostrel.Content;
using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Game.Tests.Content;

public sealed class VehicleModelsTests
{
    private static readonly Color Blue = Color.FromBytes(79, 143, 232);

    /// <summary>What the gameplay camera tells a model by: its kinds of parts and their sizes.</summary>
    private static string Silhouette(VehicleModel model) => string.Join(
        ";",
        model.Root.GetComponentsInChildren<MeshRenderer>().Select(r => $"{r.mesh}{r.size.X:F2}x{r.size.Y:F2}x{r.size.Z:F2}"));

    [Fact]
    public void EveryVehicleTypeHasItsOwnModelWithATurretCarryingTheFirePoint()
    {
        using var host = new HeadlessHost();
        var all = Enum.GetValues<VehicleUnitType>().Where(t => t != VehicleUnitType.None).ToArray();
        // Both sides are sorted, so only membership counts; a new enum value without a model fails
        // here.
        Assert.Equal(all.Order(), VehicleModels.Types.ToArray().Order());

        var silhouettes = new HashSet<string>();
        foreach (var type in all)
        {
            var model = VehicleModels.Build(type, null, Blue);

            Assert.Equal("Model", model.Root.name);
            Assert.Same(model.Root.transform, model.Turret.parent);
            Assert.True(model.FirePoint.IsChildOf(model.Turret), $"{type}: the fire point must turn with the turret");
            Assert.NotEmpty(model.Turret.GetComponentsInChildren<MeshRenderer>());
            Assert.NotEmpty(model.Paint.paintedParts);
            Assert.True(model.FirePoint.position.Z > model.Turret.position.Z, $"{type}: the muzzle points forward");
            Assert.InRange(model.Root.GetComponentsInChildren<MeshRenderer>().Length, 5, 18);
            // Add returns false for a string already in the set, so two types with the same meshes
            // and sizes fail.
            Assert.True(silhouettes.Add(Silhouette(model)), $"{type} looks like another type");
        }
    }

    [Fact]
    public void PaintingOneCopyTintsOnlyItsPaintedPartsAndNoOtherVehicle()
    {
        using var host = new HeadlessHost();
        var first = VehicleModels.Build(VehicleUnitType.TankHeavy, null, UiPalette.NeutralVehicle);
        // The copy is made by Instantiate rather than a second Build, so the test covers materials
        // a clone could share with its source.
        var second = Object.Instantiate(first.Root).GetComponent<VehiclePaint>()!;
        var red = Color.FromBytes(232, 85, 79);

        second.Paint(red);

        Assert.All(second.paintedParts, r => Assert.Equal(red, r.sharedMaterial!.color));
        Assert.All(second.shadedParts, r => Assert.Equal(red.Shaded(VehiclePaint.ShadeFactor), r.sharedMaterial!.color));
        Assert.All(first.Paint.paintedParts, r => Assert.Equal(UiPalette.NeutralVehicle, r.sharedMaterial!.color));
        // Tracks belong to neither the painted nor the shaded look, so both must keep the palette
        // colour after painting.
        var tracks = second.GetComponentsInChildren<MeshRenderer>().Where(r => r.name.StartsWith("Track", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, tracks.Length);
        Assert.All(tracks, r => Assert.Equal(UiPalette.Track, r.sharedMaterial!.color));
    }

    [Fact]
    public void AnUnknownTypeStillGetsAVisibleVehicle()
    {
        using var host = new HeadlessHost();
        var model = VehicleModels.Build(VehicleUnitType.None, null, Blue);

        Assert.False(VehicleModels.Has(VehicleUnitType.None));
        // None has no entry of its own, yet Build returns the TankMedium shape for it instead of
        // failing.
        Assert.Equal(Silhouette(VehicleModels.Build(VehicleUnitType.TankMedium, null, Blue)), Silhouette(model));
    }
}
