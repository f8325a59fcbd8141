using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>A preview scene of one screen: its name, the world behind it and how it fills the screen before showing it.</summary>
public sealed record ScreenPreviewScene(string SceneName, PreviewWorld World, Action<UIPanel>? Fill);
