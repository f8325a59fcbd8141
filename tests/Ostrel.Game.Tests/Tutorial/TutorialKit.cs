using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Tutorial;

/// <summary>The project installed without its flow on a given preference store, with its tutorial screen at hand.</summary>
internal static class TutorialKit
{
    public static HeadlessHost Host(IPreferenceStore store, int width = 1080, int height = 1920) =>
        new(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, Preferences = store });

    public static TutorialScreen Install(HeadlessHost host)
    {
        host.Runtime.MakeCurrent();
        GameContent.Register(host.Runtime);
        ProjectContext.Install(ProjectContent.CreateInstallerTemplate(startFlow: false));
        host.Step();
        return UIScreens.Get<TutorialScreen>()!;
    }

    public static TutorialStage Stage(TutorialScreen screen, TutorialStageType type) => screen.tutorialStages.Single(s => s.Stage == type);

    /// <summary>The z angle in degrees, from −180 to 180, so a tilt back past 0 reads as negative rather than near 360.</summary>
    public static float Tilt(Transform transform)
    {
        var z = transform.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
