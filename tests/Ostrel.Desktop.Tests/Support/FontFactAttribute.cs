namespace Ostrel.Desktop.Tests.Support;

/// <summary>A test that rasterizes the UI's own font: skipped, with the reason, where fontconfig finds no file of it.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute() => Skip = FontFiles.SkipReason;
}
