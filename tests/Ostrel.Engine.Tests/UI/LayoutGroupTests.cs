/*
 * Checks the positions and sizes that layout groups and size fitters give to elements. A test
 * builds a container with children, lets layout run by stepping the host or forcing a canvas
 * update, and only then compares rectangles. Expected rectangles are in screen pixels, while sizes
 * read through rect are in canvas units, which matters in the grid test at half scale.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void AVerticalGroupStacksChildrenInsidePaddingAndSkipsInactiveOrIgnoredOnes()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var column = UIFactory.CreateElement("Column", canvas.transform);
        column.Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 1000f));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the inner area starts at x 110 and y 130 and is
        // 400 − 10 − 20 = 370 wide.
        group.padding = new RectOffset(10f, 20f, 30f, 40f);
        group.spacing = 5f;
        group.childAlignment = TextAnchor.UpperCenter;
        var a = Box("A", column, Vector2.Zero, new Vector2(100f, 50f));
        var hidden = Box("Hidden", column, Vector2.Zero, new Vector2(100f, 50f));
        hidden.gameObject.SetActive(false);
        var free = Box("Free", column, new Vector2(7f, 7f), new Vector2(10f, 10f));
        free.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var b = Box("B", column, Vector2.Zero, new Vector2(200f, 80f));

        host.Step();

        // Inner width 370 from x 110: centred columns.
        AssertRect(new Rect(245f, 130f, 100f, 50f), a.rectTransform.GetScreenRect());
        // A ends at y 180 and the spacing of 5 gives 185. The hidden child between them takes
        // neither height nor spacing, and the ignored one keeps its own place at (7, 7) in the
        // column.
        AssertRect(new Rect(195f, 185f, 200f, 80f), b.rectTransform.GetScreenRect());
        AssertRect(new Rect(107f, 107f, 10f, 10f), free.rectTransform.GetScreenRect());
        // Axis 1 is vertical. The sum comes from padding, spacing and the two laid-out children,
        // not from the column's own height of 1000.
        Assert.Equal(30f + 50f + 5f + 80f + 40f, group.GetTotalPreferred(1));
    }

    [Fact]
    public void AHorizontalGroupCanSizeAndExpandChildrenToFillTheRow()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var row = UIFactory.CreateElement("Row", canvas.transform);
        row.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(1000f, 200f));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20f;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = true;
        var tabs = new[] { "Shop", "Cards", "World" }.Select(n => Box(n, row, Vector2.Zero, new Vector2(10f, 10f))).ToArray();
        // Only this tab has a preferred width. The boxes' own width of 10 does not count once the
        // group controls width, so the other two start from 0.
        tabs[1].gameObject.AddComponent<LayoutElement>().preferredWidth = 360f;

        // Runs the layout without stepping a frame.
        Canvas.ForceUpdateCanvases();

        // 1000 − 40 spacing − 360 preferred leaves 600 shared equally by three flexible tabs.
        AssertRect(new Rect(0f, 0f, 200f, 200f), tabs[0].rectTransform.GetScreenRect());
        // The tab gets 360 + 600 / 3 = 560. It starts after the first tab's 200 and one spacing of
        // 20.
        AssertRect(new Rect(220f, 0f, 560f, 200f), tabs[1].rectTransform.GetScreenRect());
        AssertRect(new Rect(800f, 0f, 200f, 200f), tabs[2].rectTransform.GetScreenRect());
    }

    [Fact]
    public void AGridFillsRowsOfCellsAndAFitterGrowsTheContentToHoldThem()
    {
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var content = UIFactory.CreateElement("Content", canvas.transform);
        // Stretches across the top of the canvas, so the width is 1080 units. The height of 10 is
        // only a start that the fitter replaces.
        content.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 10f));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300f, 400f);
        grid.spacing = new Vector2(30f, 40f);
        grid.padding = new RectOffset(0f, 0f, 20f, 20f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        // Seven cards in three columns leave one card alone in the third row. Their size of 1 × 1
        // is replaced by cellSize.
        var cards = Enumerable.Range(0, 7).Select(i => Box($"Card{i}", content, Vector2.Zero, new Vector2(1f, 1f))).ToArray();

        host.Step();

        // Three rows: 20 + 3 × 400 + 2 × 40 + 20.
        Assert.Equal(1320f, content.rect.height);
        // Block of 3 × 300 + 2 × 30 = 960 centred in 1080: starts at 60 canvas units, 30 px.
        AssertRect(new Rect(30f, 10f, 150f, 200f), cards[0].rectTransform.GetScreenRect());
        AssertRect(new Rect(195f, 10f, 150f, 200f), cards[1].rectTransform.GetScreenRect());
        // The second row starts at 20 + 400 + 40 = 460 units, or 230 pixels. The lone seventh card
        // stays in the first column and is not centred in its row.
        AssertRect(new Rect(30f, 230f, 150f, 200f), cards[3].rectTransform.GetScreenRect());
        AssertRect(new Rect(30f, 450f, 150f, 200f), cards[6].rectTransform.GetScreenRect());

        // Six active cards need two rows: 20 + 2 × 400 + 40 + 20 = 880. The content must shrink as
        // well as grow.
        cards[6].gameObject.SetActive(false);
        host.Step();
        Assert.Equal(880f, content.rect.height);
    }

    [Fact]
    public void AFitterSizesATextToItsPreferredWidth()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var label = UIFactory.CreateText("Label", canvas.transform, "1234", 40f, Color.white);
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;

        host.Step();

        // The headless measurer makes a glyph half an em wide and a line 1.2 em high.
        Assert.Equal(new Vector2(80f, 48f), label.rectTransform.rect.size);
    }
}
