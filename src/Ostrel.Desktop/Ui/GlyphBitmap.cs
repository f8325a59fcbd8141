namespace Ostrel.Desktop.Ui;

/// <summary>Coverage of rendered text, one byte a pixel, row by row.</summary>
internal sealed record GlyphBitmap(int Width, int Height, byte[] Coverage);
