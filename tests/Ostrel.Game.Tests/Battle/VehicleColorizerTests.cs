/*
 * Checks that vehicles made from one template are coloured by side without sharing the change. The
 * template's two parts use one white material; AllMaterialsCloner gives each copy its own
 * materials and VehicleColorizer paints them in the owner's colour. Changing the owner of one copy
 * must leave the other copy and the shared material alone.
 */
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;
using Ostrel.Settings;

namespace Ostrel.Game.Tests.Battle;

public sealed class VehicleColorizerTests
{
    [Fact]
    public void EveryClonedMaterialTakesTheSidesColourAndNoOtherVehicleChanges()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Paint", Color.white);
        var settings = new GameSettings { playerColor = Color.FromBytes(0, 0, 255), enemyColor = Color.FromBytes(255, 0, 0) };
        var template = GameObject.CreateTemplate("Vehicle");
        foreach (var part in (string[])["Hull", "Turret"])
        {
            new GameObject(part, template.transform).AddComponent<MeshRenderer>().sharedMaterial = shared;
        }

        var unit = template.AddComponent<VehicleUnit>();
        unit.owner = Owner.Player;
        unit.health = template.AddComponent<Health>();
        template.AddComponent<AllMaterialsCloner>();
        template.AddComponent<VehicleColorizer>();
        var container = new DiContainer();
        container.BindInstance(settings);

        var first = container.InstantiateTemplate(template).GetComponent<VehicleUnit>()!;
        var second = container.InstantiateTemplate(template).GetComponent<VehicleUnit>()!;
        // The copies start as the player's. With no owner the first one takes the enemy colour, so
        // anything but the player's side is painted that way here.
        first.Owner = Owner.None;

        Assert.All(first.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(settings.enemyColor, r.material.color));
        Assert.All(second.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(settings.playerColor, r.material.color));
        Assert.Equal(Color.white, shared.color);
        // The count is per renderer: two parts give two clones, although both started from the
        // same material.
        Assert.Equal(2, first.GetComponent<AllMaterialsCloner>()!.Materials.Count);
    }
}
