/*
 * Checks card pictures from both ends: the sprite names in the card data must resolve in the
 * picture registry, and vehicle models must flatten into pictures that stay inside their frame.
 * The first test fills the registry with CardPictures.Register before it looks names up, while the
 * second calls VehiclePictures.Draw directly. Each test runs inside its own HeadlessHost.
 */
using Ostrel.Content;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Content;

public sealed class CardPicturesTests
{
    [Fact]
    public void EveryPictureTheShippedCardDataNamesIsRegistered()
    {
        using var host = new HeadlessHost();
        CardPictures.Register();
        var data = new CardDataManager().Data;

        var names = data.cardCoreData.Select(c => c.sprite).Concat(data.rarityData.Select(r => r.sprite)).ToArray();

        // Assert.All passes on an empty list, so this count proves that card and rarity names were
        // really read.
        Assert.Equal(14, names.Length);
        Assert.All(names, name => Assert.True(Pictures.TryGet(name, out _), $"no picture \"{name}\""));
    }

    /// <summary>A vehicle's card picture is its catalogue model flattened: many faces, all of them inside the picture.</summary>
    [Theory]
    [InlineData(VehicleUnitType.CarLight, "card_car_light")]
    [InlineData(VehicleUnitType.Bradley, "card_bradley")]
    [InlineData(VehicleUnitType.TankHeavy, "card_tank_heavy")]
    public void AVehiclePictureIsDrawnFromItsModelAndFitsItsFrame(VehicleUnitType type, string name)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        Assert.Equal(name, VehiclePictures.NameOf(type));

        var picture = VehiclePictures.Draw(type, Color.white, name);
        var points = picture.shapes.Where(s => s.kind == PictureShapeKind.Polygon).SelectMany(s => s.points).ToList();

        Assert.True(picture.shapes.Count > 10, $"{picture.shapes.Count} shapes");
        Assert.All(points, p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f, $"{p} outside"));
        // Drawing must leave no model behind in the scene, not even an inactive one.
        Assert.Empty(Object.FindObjectsOfType<Ostrel.Engine.Rendering.MeshRenderer>(includeInactive: true));
    }
}
