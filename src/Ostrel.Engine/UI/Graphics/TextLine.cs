namespace Ostrel.Engine.UI;

/// <summary>One laid-out line of a text: where its top-left corner sits inside the text's rectangle and how wide it is (pixels).</summary>
public readonly record struct TextLine(string text, float x, float y, float width);
