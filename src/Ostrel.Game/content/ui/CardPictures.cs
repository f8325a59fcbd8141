using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// The pictures of the nine vehicles, drawn from the vehicle model catalogue, and the five rarity
/// frames, named as the card data names them, so card views, the matchmaking screen and the game
/// screen's icons never show a blank.
/// </summary>
public static class CardPictures
{
    public static void Register()
    {
        foreach (var type in VehicleModels.Types)
        {
            Pictures.Register(VehiclePictures.Draw(type, VehicleModels.PaintOf(type), VehiclePictures.NameOf(type)));
        }

        Pictures.Register(Frame("rarity_common", Color.FromBytes(150, 156, 168)));
        Pictures.Register(Frame("rarity_rare", Color.FromBytes(70, 140, 235)));
        Pictures.Register(Frame("rarity_epic", Color.FromBytes(160, 90, 220)));
        Pictures.Register(Frame("rarity_legendary", Color.FromBytes(245, 170, 40)));
        Pictures.Register(Frame("rarity_exotic", Color.FromBytes(235, 70, 90)));
    }

    private static Picture Frame(string name, Color color) => new Picture(name, 0.75f)
        .RoundedRect(new Rect(0f, 0f, 1f, 1f), 0.1f, color)
        .RoundedRect(new Rect(0.05f, 0.04f, 0.9f, 0.92f), 0.08f, Color.FromBytes(36, 42, 56))
        .RoundedRect(new Rect(0.05f, 0.04f, 0.9f, 0.12f), 0.06f, color.Shaded(0.8f));
}
