namespace Ostrel.Desktop.Tests.Support;

/// <summary>A table of cases that rasterize the UI's own font: skipped, with the reason, where fontconfig finds no file of it.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFiles.SkipReason;
}
