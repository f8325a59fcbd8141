using Ostrel.Engine;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Window focus as the mobile lifecycle sees it: losing focus is going to the background (a pause),
/// regaining it is coming back. Only changes are passed on, so the game saves once per switch.
/// </summary>
public sealed class FocusWatcher
{
    private readonly EngineRuntime _runtime;
    private bool _focused = true;

    public FocusWatcher(EngineRuntime runtime) => _runtime = runtime;

    public bool IsFocused => _focused;

    public void Update(bool focused)
    {
        if (focused == _focused)
        {
            return;
        }

        _focused = focused;
        _runtime.MakeCurrent();
        Log.Info(focused ? "Window focused again: the game resumes." : "Window lost focus: the game pauses.");
        _runtime.NotifyApplicationPause(!focused);
    }
}
