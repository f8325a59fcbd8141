using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>One thing a new player level opened, as the level-up panel shows it: its picture and its name.</summary>
public sealed class UnlockTile : Behaviour
{
    public Image? picture;
    public Text? nameText;
}
