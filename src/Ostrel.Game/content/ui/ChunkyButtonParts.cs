using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>A chunky button as built: the engine button (on the lip, which takes the hits) and the face to put content on.</summary>
internal readonly record struct ChunkyButtonParts(Button button, RectTransform face);
