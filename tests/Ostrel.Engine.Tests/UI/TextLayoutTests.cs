/*
 * Tests how text is wrapped, aligned, sized and truncated, by placing one text in a fixed
 * rectangle and reading the single item that Draw returns. Expected values follow from the
 * headless measurer's fixed glyph proportions, so changing those proportions changes the numbers
 * here.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // The headless measurer: a glyph is 0.5 em wide, a line 1.2 em high.
    [Fact]
    public void TextWrapsAtSpacesAndAlignsInItsRectangleInPixels()
    {
        // Half the reference size, so 40 units of font become 20 px and the 200 by 400 rectangle
        // becomes 100 by 200 px. A glyph is then 10 px wide and ten fit on a line: "Drag the tank"
        // needs 130 px and breaks.
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var text = UIFactory.CreateText("Hint", canvas.transform, "Drag the tank\nonto the board", 40f, Color.white, TextAnchor.MiddleCenter);
        text.rectTransform.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(200f, 400f));

        var item = Draw(host).Single();

        Assert.Equal(20f, item.fontSize);
        Assert.Equal(["Drag the", "tank", "onto the", "board"], item.lines.Select(l => l.text));
        // Four lines of 24 px (the last one only a glyph high) centred in 200 px.
        Assert.Equal(100f - ((3 * 24f) + 24f) / 2f, item.lines[0].y, 3);
        // "tank" is four glyphs, 40 px, which leaves 30 px on either side.
        Assert.Equal((100f - 40f) / 2f, item.lines[1].x, 3);
    }

    [Theory]
    [InlineData("OK", 60f)]
    [InlineData("Card already in deck", 20f)]
    [InlineData("A message far too long to fit in this small box at all", 10f)]
    public void BestFitPicksTheLargestSizeThatFits(string message, float expectedSize)
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var text = UIFactory.CreateText("Popup", canvas.transform, message, 40f, Color.white);
        text.rectTransform.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(200f, 80f));
        // Keeps the message on one line while sizes are tried. Twenty glyphs at size 20 take
        // exactly the 200 units of width; the longest message needs 270 even at size 10, so the
        // minimum applies although it does not fit.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.bestFit = true;
        text.bestFitMinSize = 10f;
        text.bestFitMaxSize = 60f;

        Assert.Equal(expectedSize, Draw(host).Single().fontSize);
    }

    [Fact]
    public void TruncatedTextKeepsOnlyTheLinesThatFitButAlwaysTheFirst()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var text = UIFactory.CreateText("Name", canvas.transform, "one two three four", 40f, Color.white);
        text.rectTransform.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(100f, 100f));

        // Lines are 48 high: two take 96 of the 100 units, a third would need 144.
        Assert.Equal(["one", "two"], Draw(host).Single().lines.Select(l => l.text));

        text.rectTransform.sizeDelta = new Vector2(100f, 10f);
        Assert.Equal(["one"], Draw(host).Single().lines.Select(l => l.text));

        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, Draw(host).Single().lines.Count);
    }
}
