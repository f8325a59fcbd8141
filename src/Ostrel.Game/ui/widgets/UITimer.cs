using System.Globalization;

namespace Ostrel.UI;

/// <summary>
/// A countdown on a <see cref="RoundBar"/>: the ring empties as time runs out and the caption shows
/// the whole seconds left, rounded up so that the last second reads 1, never 0.
/// </summary>
public sealed class UITimer : Behaviour
{
    public RoundBar? timerView;
    public bool showTimerText = true;

    private float _timer;
    private float _duration;
    private bool _isTicking;

    public event Action? OnTimerComplete;

    public string Text
    {
        get => timerView?.Text ?? string.Empty;
        set
        {
            if (timerView is not null)
            {
                timerView.Text = value;
            }
        }
    }

    public void StartTimer(float value)
    {
        _timer = value;
        _duration = value;
        _isTicking = true;
        Refresh();
        Show();
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide()
    {
        ResetTimer();
        gameObject.SetActive(false);
    }

    protected override void Awake() => WidgetSetup.Require(this, timerView, nameof(timerView));

    protected override void Update()
    {
        if (!_isTicking)
        {
            return;
        }

        _timer -= Time.deltaTime;
        if (_timer > 0f)
        {
            Refresh();
            return;
        }

        ResetTimer();
        OnTimerComplete?.Invoke();
    }

    private void Refresh()
    {
        if (timerView is null)
        {
            return;
        }

        if (showTimerText)
        {
            timerView.Text = Mathf.CeilToInt(_timer).ToString(CultureInfo.InvariantCulture);
        }

        timerView.FillAmount = _duration > 0f ? _timer / _duration : 0f;
    }

    // A finished or hidden timer shows a full ring, ready for the next start.
    private void ResetTimer()
    {
        _timer = 0f;
        _isTicking = false;
        if (timerView is not null)
        {
            timerView.FillAmount = 1f;
        }
    }
}
