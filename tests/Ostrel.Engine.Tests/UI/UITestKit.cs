/*
 * Shared helpers for the UI tests: they create a host, place elements by their top-left corner,
 * and turn the current UI into a draw list that can be compared. Draw does not step the host, so a
 * test whose result depends on a frame's update must step first.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a host of a given screen size and elements placed in reference pixels.</summary>
internal static class UITestKit
{
    /// <summary>
    /// At the default size one canvas unit is one pixel; at 540 by 960 it is half a pixel.
    /// </summary>
    public static HeadlessHost Host(int width = 1080, int height = 1920) => new(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>An image placed by its top-left corner at <paramref name="topLeft"/> with <paramref name="size"/>, both in canvas units.</summary>
    public static Image Box(string name, Transform parent, Vector2 topLeft, Vector2 size, Color? color = null)
    {
        var image = UIFactory.CreateImage(name, parent, color ?? Color.white);
        image.rectTransform.Place(UIAnchors.TopLeft, topLeft, size);
        return image;
    }

    public static Button ButtonAt(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var button = UIFactory.CreateButton(name, parent, name, Color.white, Color.black);
        ((RectTransform)button.transform).Place(UIAnchors.TopLeft, topLeft, size);
        return button;
    }

    public static List<UIDrawItem> Draw(HeadlessHost host)
    {
        var list = new UIDrawList();
        UISystem.Of(host.Runtime).BuildDrawList(list);
        return list.Items.ToList();
    }

    /// <summary>
    /// Names in the order of the draw list; clipped or hidden graphics are absent, which tests use
    /// to check visibility.
    /// </summary>
    public static List<string> DrawOrder(HeadlessHost host) => Draw(host).Select(i => i.graphic.name).ToList();

    /// <summary>
    /// Each component is compared by itself, with the tolerance included. A NaN fails, since its
    /// comparisons are false.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"Expected {expected}, got {actual}");
    }

    /// <summary>
    /// Limits the distance, not each axis: being off by 0.01 on both axes gives about 0.014 and
    /// fails the default tolerance.
    /// </summary>
    public static void AssertVector(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
