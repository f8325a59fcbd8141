namespace Ostrel.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word too long for a line) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the edges; only explicit line breaks start a new line.</summary>
    Overflow,
}
