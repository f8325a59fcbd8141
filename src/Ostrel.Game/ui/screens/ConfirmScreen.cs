using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>
/// Asks before something that can't be taken back (a restart, leaving a match, a reset): a title,
/// what will be lost, the act's own button and Cancel. The back key cancels. It fades in real
/// time, so it shows while the match is stopped.
/// </summary>
public sealed class ConfirmScreen : UIPanel
{
    public Text? titleText;
    public Text? messageText;
    public ClickButton? confirmButton;
    public Text? confirmCaption;
    public ClickButton? cancelButton;

    private Action? _onConfirm;
    private Action? _onCancel;

    /// <summary>True from <see cref="Ask"/> until it is answered.</summary>
    public bool IsAsking { get; private set; }

    public string Title => titleText?.text ?? string.Empty;

    /// <summary>Shows the question; exactly one of the two answers runs, once.</summary>
    public void Ask(string title, string message, string confirm, Action onConfirm, Action? onCancel = null)
    {
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        IsAsking = true;
        Set(titleText, title);
        Set(messageText, message);
        Set(confirmCaption, confirm);
        Log.Info($"Asked: {title}");

        // A question asked right after another was answered starts from a closed screen, not a fading one.
        HideImmediately();
        Show();
    }

    public void Confirm() => Answer(confirmed: true);

    public void Cancel() => Answer(confirmed: false);

    protected override void Awake()
    {
        FadesInRealTime = true;
        AlphaDuration = 0.2f;
        base.Awake();
        if (confirmButton is not null)
        {
            confirmButton.OnClick += Confirm;
        }

        if (cancelButton is not null)
        {
            cancelButton.OnClick += Cancel;
        }
    }

    protected override void OnDestroy()
    {
        if (confirmButton is not null)
        {
            confirmButton.OnClick -= Confirm;
        }

        if (cancelButton is not null)
        {
            cancelButton.OnClick -= Cancel;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private void Answer(bool confirmed)
    {
        if (!IsAsking)
        {
            return;
        }

        var answer = confirmed ? _onConfirm : _onCancel;
        IsAsking = false;
        _onConfirm = null;
        _onCancel = null;
        HideImmediately();
        Log.Info(confirmed ? $"Confirmed: {Title}" : $"Cancelled: {Title}");
        answer?.Invoke();
    }
}
