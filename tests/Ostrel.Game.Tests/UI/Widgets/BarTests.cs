/*
 * Checks the number, fill and stage bars against exact frame counts. The host steps 1/64 s per
 * frame, so 64 frames are one second, the halfway point of the two-second animations. Setting
 * Value or FillAmount applies at once, while setting DisplayValue or DisplayFillAmount animates
 * towards the target, and the tests read both sides during the run. Widgets that need references
 * are built through Wired, which sets them while the object is inactive.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using static Ostrel.Game.Tests.UI.Widgets.WidgetKit;

namespace Ostrel.Game.Tests.UI.Widgets;

public sealed class BarTests
{
    // Out-exponential at half time: 1 − 2^(−10 × 0.5).
    private const float OutExpoAtHalf = 1f - (1f / 32f);

    [Fact]
    public void GoldBarCountsToANewTotalAndAskingForThatTotalAgainDoesNotRestartTheCount()
    {
        using var host = Host();
        var (bar, text) = GoldBar();
        bar.Value = 100;
        Assert.Equal("100", text.text);

        bar.DisplayValue = 1100;
        // Value already holds the target while DisplayValue still lags behind on its way there.
        Assert.Equal(1100, bar.Value);
        host.Step(64);
        // 1000 × 0.96875 is 968.75, which rounds to 969, so the bar shows 1069 here.
        Assert.Equal(100 + Mathf.RoundToInt(1000 * OutExpoAtHalf), bar.DisplayValue);
        Assert.Equal(bar.DisplayValue.ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);

        // A restarted count would run from 1069 and stand at 1099 after another 64 frames;
        // reaching 1100 shows that the first count carried on.
        bar.DisplayValue = 1100;
        host.Step(64);
        Assert.Equal(1100, bar.DisplayValue);
        Assert.Equal("1100", text.text);
    }

    [Fact]
    public void GoldBarValueStopsACountAndShowsThePlainNumberAtOnce()
    {
        using var host = Host();
        var (bar, text) = GoldBar();
        bar.DisplayValue = 5000;
        host.Step(32);
        Assert.InRange(bar.DisplayValue, 1, 4999);

        bar.Value = 1234567;
        Assert.Equal(1234567, bar.DisplayValue);
        Assert.Equal("1234567", text.text);
        // 200 frames are more than three seconds, long enough for a count that was still running
        // to overwrite the text.
        host.Step(200);
        Assert.Equal("1234567", text.text);
    }

    [Fact]
    public void FillBarv1SlidesFromTheShownFillToTheNewOneOverTwoSecondsWithAnOutExponentialEase()
    {
        using var host = Host();
        var canvas = Canvas();
        var slider = UIFactory.CreateSlider("Slider", canvas.transform, Color.black, Color.white);
        var bar = WidgetKit.Wired<FillBarv1>(slider.gameObject, b =>
        {
            b.slider = slider;
            b.text = WidgetKit.Text(canvas);
        });
        bar.FillAmount = 0.5f;
        Assert.Equal(0.5f, slider.value);

        bar.DisplayFillAmount = 1f;
        Assert.Equal(1f, bar.FillAmount);
        host.Step(64);
        // Half the way in time gives 0.5 + 0.5 × 0.96875 = 0.984375, measured from the fill shown
        // when the slide began.
        Assert.Equal(0.5f + (0.5f * OutExpoAtHalf), slider.value, 4);
        Assert.Equal(slider.value, bar.DisplayFillAmount);

        // This makes 127 frames, one short of two seconds, so the slider must still be below full;
        // the next frame ends the slide exactly on 1.
        host.Step(63);
        Assert.True(slider.value < 1f);
        host.Step();
        Assert.Equal(1f, slider.value);
    }

    [Theory]
    [InlineData(1f, 400f)]
    [InlineData(0.25f, 100f)]
    [InlineData(0f, 0f)]
    public void FillBarv2PullsTheMaskInFromTheRightAndReadsTheFillBack(float fill, float maskWidth)
    {
        using var host = Host();
        var main = UIFactory.CreateElement("Bar", Canvas().transform);
        main.Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f));
        var mask = UIFactory.CreateElement("Mask", main);
        mask.Stretch();
        var bar = WidgetKit.Wired<FillBarv2>(main.gameObject, b =>
        {
            b.mainTransform = main;
            b.maskTransform = mask;
        });
        host.Step();

        bar.FillAmount = fill;

        // The bar spans x from 100 to 500. A fill of 0.25 leaves the mask 100 wide with its left
        // edge still at 100, so only the right edge moves.
        var shown = mask.GetScreenRect();
        Assert.Equal(100f, shown.xMin, 3);
        Assert.Equal(maskWidth, shown.width, 3);
        Assert.Equal(40f, shown.height, 3);
        Assert.Equal(fill, bar.FillAmount, 5);
    }

    [Fact]
    public void FillBarv2ReadsAMaskWiderThanTheBarAsFull()
    {
        using var host = Host();
        var main = UIFactory.CreateElement("Bar", Canvas().transform);
        main.sizeDelta = new Vector2(400f, 40f);
        var mask = UIFactory.CreateElement("Mask", main);
        mask.Stretch();
        // The stretched mask now reaches 50 units past the right edge: 450 over 400 would be
        // 1.125, which has to read as 1.
        mask.offsetMax = new Vector2(50f, 0f);
        var bar = WidgetKit.Wired<FillBarv2>(main.gameObject, b =>
        {
            b.mainTransform = main;
            b.maskTransform = mask;
        });

        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void StagesProgressBarShowsAsManyStagesAsAskedAndMarksTheFirstOnes()
    {
        using var host = Host();
        var canvas = Canvas();
        var bar = UIFactory.CreateElement("Hearts", canvas.transform).gameObject.AddComponent<StagesProgressBar>();
        for (var i = 0; i < 5; i++)
        {
            var element = UIFactory.CreateElement($"Heart{i}", bar.transform);
            var item = WidgetKit.Wired<StagesProgressBarItem>(element.gameObject, it => it.highlight = UIFactory.CreateImage("Highlight", element, Color.red));
            bar.items.Add(item);
        }

        host.Step();
        // Marks all five stages first, so that the check after SetStages proves it clears old
        // marks as well as hiding the surplus items.
        bar.CheckStages(5);

        bar.SetStages(3);
        Assert.Equal([true, true, true, false, false], bar.items.Select(i => i.gameObject.activeSelf));
        Assert.All(bar.items, i => Assert.False(i.highlight!.enabled));

        bar.CheckStages(1);
        Assert.Equal([true, false, false, false, false], bar.items.Select(i => i.highlight!.enabled));

        bar.Reset();
        Assert.All(bar.items, i => Assert.False(i.gameObject.activeSelf || i.highlight!.enabled));
    }

    /// <summary>
    /// Puts the bar on the text's own object and returns both, because the tests compare the number
    /// with the string drawn for it.
    /// </summary>
    private static (GoldBar Bar, Text Text) GoldBar()
    {
        var text = WidgetKit.Text(Canvas());
        var bar = WidgetKit.Wired<GoldBar>(text.gameObject, b =>
        {
            b.text = text;
            b.icon = UIFactory.CreateImage("Coin", text.transform, Color.white);
        });
        return (bar, text);
    }
}
