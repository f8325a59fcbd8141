using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

/// <summary>A player who does nothing but press, or drag, where the tutorial's hand points.</summary>
internal static class HandFollower
{
    /// <summary>Waits for a hand (at most <paramref name="waitSeconds"/>), then does what it shows; the gesture done, or None when no hand came.</summary>
    public static TutorialGesture Follow(HeadlessHost host, float waitSeconds = 3f)
    {
        var screen = UIScreens.Get<TutorialScreen>()!;
        var pointing = default(TutorialPointing);
        if (!host.RunUntil(() => screen.TryGetPointing(out pointing), (int)(waitSeconds * 60f)))
        {
            return TutorialGesture.None;
        }

        // A person looks a moment before pressing.
        host.StepSeconds(0.2f);
        Assert.True(screen.TryGetPointing(out pointing));
        if (pointing.Gesture == TutorialGesture.Tap)
        {
            host.Click(pointing.From);
        }
        else
        {
            host.PointerDown(pointing.From);
            host.StepSeconds(0.3f);
            for (var i = 1; i <= 8; i++)
            {
                host.PointerMove(Vector2.Lerp(pointing.From, pointing.To, i / 8f));
            }

            host.PointerUp(pointing.To);
        }

        host.Step(2);
        return pointing.Gesture;
    }

    /// <summary>Whether the shown hand points into <paramref name="target"/>.</summary>
    public static bool PointsAt(Component target)
    {
        var screen = UIScreens.Get<TutorialScreen>()!;
        return screen.TryGetPointing(out var pointing) && ((Ostrel.Engine.UI.RectTransform)target.transform).GetScreenRect().Contains(pointing.From);
    }
}
