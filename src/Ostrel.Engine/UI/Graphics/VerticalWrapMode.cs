namespace Ostrel.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are dropped.</summary>
    Truncate,

    /// <summary>Lines run past the top and bottom edges.</summary>
    Overflow,
}
