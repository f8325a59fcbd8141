namespace Ostrel.UI;

/// <summary>Base of the game's UI components; it has no behaviour of its own.</summary>
public abstract class UIElement : Behaviour
{
}
