using Ostrel.Desktop.Tests.Support;
using Ostrel.Desktop.Ui;
using Raylib_cs;

namespace Ostrel.Desktop.Tests.Ui;

/// <summary>
/// Sizes load ASCII first and the rest of their glyphs only when a text needs one: whichever way a
/// text reaches a size first (measured, drawn or painted into a picture), it must come out exactly
/// as from a size loaded with every glyph at once.
/// </summary>
public sealed unsafe class UiFontsGlyphLoadingTests
{
    // Any id but 0: the window library only checks that a font has a texture before measuring with it.
    private const uint StandIn = 1;

    private static readonly float[] Sizes = [11f, 23f, 40f, 64f, 96f, 160f];

    /// <summary>Texts, and whether they need glyphs beyond ASCII that the font has.</summary>
    public static TheoryData<string, bool> Texts => new()
    {
        { "Play", false },
        { "tab\tand ~{|}", false },
        { "Crème brûlée", true },
        { "Ångström Łódź ő ÿ", true },
        { "Level 12 — 3/4 …", true },
        { "×2 → ★ ✓ ❤", true },
        { "−5 € • “quoted”", true },
        { "two\nlines é", true },

        // Outside the set: the question mark, in both, without loading the rest.
        { "日本語", false },
        { "smile 😀 ok", false },
        { "\u0134ump", false },
    };

    [FontTheory]
    [MemberData(nameof(Texts))]
    public void ASizeLoadedOnDemandMeasuresDrawsAndPaintsTextAsOneLoadedWhole(string text, bool needsRest)
    {
        using var onDemand = new UiFonts(FontFiles.Regular!, FontFiles.Bold!, StandIn);
        using var whole = new UiFonts(FontFiles.Regular!, FontFiles.Bold!, StandIn, wholeAtOnce: true);
        var first = 0;
        foreach (var bold in new[] { false, true })
        {
            foreach (var size in Sizes)
            {
                var at = $"\"{text}\" at {size} px{(bold ? " bold" : string.Empty)}";
                var face = onDemand.GetTrueType(size, bold)!;
                var reference = whole.GetTrueType(size, bold)!;
                Assert.Equal(UiFonts.FirstBlock, face.Font.GlyphCount);

                // Each way in reaches some sizes first.
                switch (first++ % 3)
                {
                    case 0:
                        onDemand.MeasureWidth(text, size, bold);
                        break;
                    case 1:
                        // As a drawn line asks for its glyphs, one by one, with no measuring before.
                        foreach (var rune in text.EnumerateRunes())
                        {
                            Assert.InRange(face.IndexOf(rune.Value), 0, face.Font.GlyphCount - 1);
                        }

                        break;
                    default:
                        onDemand.Render(text, size, bold);
                        break;
                }

                Assert.True(needsRest ? face.Font.GlyphCount == reference.Font.GlyphCount : face.Font.GlyphCount == UiFonts.FirstBlock, $"{at}: {face.Font.GlyphCount} glyphs loaded");
                var width = onDemand.MeasureWidth(text, size, bold);
                Assert.True(width > 0f, $"{at} measured {width} wide");
                Assert.Equal(whole.MeasureWidth(text, size, bold), width);
                AssertSameGlyphs(reference, face, text, at);
                var painted = onDemand.Render(text, size, bold)!;
                var expected = whole.Render(text, size, bold)!;
                Assert.Equal((expected.Width, expected.Height), (painted.Width, painted.Height));
                Assert.True(expected.Coverage.AsSpan().SequenceEqual(painted.Coverage), $"{at} painted other pixels");
            }
        }

        // A size that needs no more than ASCII holds no more.
        if (needsRest)
        {
            Assert.Equal(whole.HeldGlyphBytes, onDemand.HeldGlyphBytes);
        }
        else
        {
            Assert.True(onDemand.HeldGlyphBytes < whole.HeldGlyphBytes / 2, $"{onDemand.HeldGlyphBytes} bytes of glyphs against {whole.HeldGlyphBytes}");
        }
    }

    [FontFact]
    public void GlyphsMadeAheadBeforeTheRestLoadsStayUsableAfter()
    {
        using var fonts = new UiFonts(FontFiles.Regular!, FontFiles.Bold!, StandIn);
        var face = fonts.GetTrueType(64f, bold: true)!;
        var outline = FontFace.OutlineKey(3f);
        face.MakeAhead("Ready", outline);
        face.MakeAhead("Ready");

        // The plain and outlined glyph sets were made for ASCII alone and must grow with the font.
        face.MakeAhead("Prêt…", outline);
        face.MakeAhead("Déjà");
        Assert.True(face.Font.GlyphCount > UiFonts.FirstBlock);
        Assert.Equal('ê', face.Font.Glyphs[face.IndexOf('ê')].Value);
    }

    private static void AssertSameGlyphs(FontFace expected, FontFace actual, string text, string at)
    {
        var beyondAscii = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var want = expected.Font.Glyphs[expected.IndexOf(rune.Value)];
            var index = actual.IndexOf(rune.Value);
            Assert.InRange(index, 0, actual.Font.GlyphCount - 1);
            var got = actual.Font.Glyphs[index];
            var glyph = $"{at}, {rune}";
            Assert.Equal((want.Value, want.OffsetX, want.OffsetY, want.AdvanceX), (got.Value, got.OffsetX, got.OffsetY, got.AdvanceX));
            Assert.Equal((want.Image.Width, want.Image.Height), (got.Image.Width, got.Image.Height));
            Assert.Equal(expected.Font.Recs[expected.IndexOf(rune.Value)], actual.Font.Recs[index]);
            var bytes = want.Image.Width * want.Image.Height;
            Assert.True(bytes == 0 || new ReadOnlySpan<byte>(want.Image.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(got.Image.Data, bytes)), $"{glyph}: other pixels");
            Assert.True(got.Value == rune.Value || got.Value == '?' || rune.Value < ' ', $"{glyph} drawn as U+{got.Value:X4}");
            beyondAscii |= got.Value > 126;
        }

        Assert.Equal(text.EnumerateRunes().Any(r => r.Value > 126 && expected.IndexOf(r.Value) >= UiFonts.FirstBlock), beyondAscii);
    }

    [FontFact]
    public void SmallSizesStayLoadedAndLargeOnesGoAfterGoingUnused()
    {
        using var fonts = new UiFonts(FontFiles.Regular!, FontFiles.Bold!, StandIn);
        fonts.GetTrueType(14f, bold: true);
        fonts.GetTrueType(UiFonts.KeptSize, bold: false);
        fonts.GetTrueType(40f, bold: true);
        for (var frame = 0; frame <= UiFonts.IdleFrames + 1; frame++)
        {
            fonts.EndFrame();
        }

        Assert.True(fonts.IsLoaded(14f, bold: true));
        Assert.True(fonts.IsLoaded(UiFonts.KeptSize, bold: false));
        Assert.False(fonts.IsLoaded(40f, bold: true));
    }
}
