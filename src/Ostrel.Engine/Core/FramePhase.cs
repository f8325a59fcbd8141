namespace Ostrel.Engine;

/// <summary>Points of the frame where engine systems (UI events, tweens) run.</summary>
public enum FramePhase
{
    /// <summary>Right after input is sampled, before any Start or Update.</summary>
    AfterInput,

    /// <summary>After routines resumed, before LateUpdate: tweens advance here.</summary>
    AfterRoutines,

    /// <summary>After LateUpdate, before the host draws: layout settles here.</summary>
    BeforeDraw,
}
