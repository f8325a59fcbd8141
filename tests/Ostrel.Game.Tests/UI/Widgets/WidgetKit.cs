using Ostrel.Engine.UI;

namespace Ostrel.Game.Tests.UI.Widgets;

/// <summary>Builds widgets on a screen canvas that matches the 1080 × 1920 reference, so canvas units are screen pixels.</summary>
internal static class WidgetKit
{
    /// <summary>Frames of 1/64 s add up exactly, so "past one second" lands on a known frame.</summary>
    public const float Frame = 1f / 64f;

    public static HeadlessHost Host() => new(new HeadlessHostOptions { FrameDelta = Frame });

    public static Canvas Canvas() => UIFactory.CreateCanvas("Canvas");

    /// <summary>An engine button 300 × 120 with its top-left corner at (100, 100).</summary>
    public static Button EngineButton(Canvas canvas)
    {
        var button = UIFactory.CreateButton("Button", canvas.transform, "Press", Color.white, Color.black);
        ((RectTransform)button.transform).Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(300f, 120f));
        return button;
    }

    /// <summary>The centre of an element on the screen, where a press lands on it.</summary>
    public static Vector2 Centre(Component element) => ((RectTransform)element.transform).GetScreenRect().center;

    /// <summary>A point on the canvas far from every element built here.</summary>
    public static Vector2 Away => new(900f, 1700f);

    /// <summary>Adds a widget with its parts wired before it wakes, as a template carries them.</summary>
    public static T Wired<T>(GameObject gameObject, Action<T> wire)
        where T : Component, new()
    {
        var wasActive = gameObject.activeSelf;
        gameObject.SetActive(false);
        var widget = gameObject.AddComponent<T>();
        wire(widget);
        gameObject.SetActive(wasActive);
        return widget;
    }

    public static Text Text(Canvas canvas) => UIFactory.CreateText("Text", canvas.transform, string.Empty, 40f, Color.white);
}
