namespace Ostrel.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A solid rectangle, rounded by <see cref="UIDrawItem.cornerRadius"/>, optionally filled and outlined.</summary>
    Rectangle,

    /// <summary>A registered picture drawn into the rectangle, tinted by the colour.</summary>
    Picture,

    /// <summary>Lines of text at their places inside the rectangle.</summary>
    Text,
}
