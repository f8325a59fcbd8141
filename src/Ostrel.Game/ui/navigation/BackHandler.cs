namespace Ostrel.UI;

/// <summary>
/// Answers the back key (Esc) for the screen, menu or pop-up it sits on, while that is active:
/// of all active handlers the one activated last answers, so an opened pop-up closes before the
/// menu under it. It presses its <see cref="Button"/> (a <see cref="UIButton"/>,
/// <see cref="ClickButton"/> or <see cref="ToggleButton"/>) when that can be pressed, then raises
/// <see cref="OnBack"/>. A handler with neither swallows the key: a result screen or a loading
/// curtain lets nothing under it react.
/// </summary>
public sealed class BackHandler : Behaviour
{
    [SerializeField]
    private Behaviour? _button;

    /// <summary>For owners that close their pop-up in code rather than through a button.</summary>
    public event Action? OnBack;

    public Behaviour? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Answers the back key with the top-most active handler; false when none is active.</summary>
    public static bool HandleBack() => BackStack.Current.Top() is { } top && top.Answer();

    protected override void OnEnable() => BackStack.Current.Push(this);

    protected override void OnDisable() => BackStack.Current.Remove(this);

    private bool Answer()
    {
        switch (_button)
        {
            case UIButton button when button.isActiveAndEnabled && button.Interactable:
                button.Click();
                break;
            case ClickButton button when button.isActiveAndEnabled:
                button.Click();
                break;
            case ToggleButton button when button.isActiveAndEnabled:
                button.Click();
                break;
        }

        OnBack?.Invoke();
        return true;
    }
}
