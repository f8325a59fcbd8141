using System.Globalization;
using Ostrel.Core.Audio;
using Ostrel.Engine.UI;

namespace Ostrel.UI;

/// <summary>
/// The turn countdown, read as minutes and seconds. It raises <see cref="OnTimerCheckpoint"/> once
/// when the time left drops below the checkpoint (so a low-time display can take over) and
/// <see cref="OnTimerComplete"/> when it runs out. Hiding only hides its pictures: a hidden timer
/// keeps counting, and its end still counts.
/// </summary>
public sealed class RoundTimer : Behaviour
{
    public Text? timerText;
    public Image[] images = [];

    /// <summary>Over the last this many seconds a shown timer ticks once a second.</summary>
    public int tickSeconds = 5;

    private float _timer;
    private bool _isTicking;
    private float _checkpointTime;
    private bool _isCheckpointTriggered;
    private bool _isVisible = true;
    private int _shownSeconds = -1;

    public event Action? OnTimerComplete;

    public event Action? OnTimerCheckpoint;

    public void StartTimer(float seconds)
    {
        _timer = seconds;
        _shownSeconds = -1;
        _isTicking = true;
        RefreshText();
        gameObject.SetActive(true);
        Show();
    }

    /// <summary>Sets the time left at which the checkpoint fires, and arms it again.</summary>
    public void SetCheckpoint(float seconds)
    {
        _checkpointTime = seconds;
        _isCheckpointTriggered = false;
    }

    public void Reset()
    {
        _timer = 0f;
        _isTicking = false;
    }

    public void Enable() => gameObject.SetActive(true);

    public void Disable()
    {
        Reset();
        gameObject.SetActive(false);
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    protected override void Update()
    {
        if (!_isTicking)
        {
            return;
        }

        var before = _timer;
        _timer -= Time.deltaTime;
        TickLastSeconds(before);
        if (!_isCheckpointTriggered && _checkpointTime > _timer)
        {
            _isCheckpointTriggered = true;
            OnTimerCheckpoint?.Invoke();
        }

        if (_timer > 0f)
        {
            RefreshText();
            return;
        }

        // The text keeps the last second it showed.
        _timer = 0f;
        _isTicking = false;
        OnTimerComplete?.Invoke();
    }

    /// <summary>One tick each time a whole second from <see cref="tickSeconds"/> down to 1 is passed; a hidden timer (one handed over to the low-time timer) stays quiet.</summary>
    private void TickLastSeconds(float before)
    {
        var passed = (int)MathF.Floor(before);
        if (_isVisible && passed >= 1 && passed <= tickSeconds && _timer <= passed)
        {
            Sounds.Play(SoundEffect.TimerTick, passed <= 3 ? 1f : 0.7f);
        }
    }

    private void RefreshText()
    {
        if (timerText is null)
        {
            return;
        }

        // Fractions are dropped: 89.7 s left reads 01:29. A new text only when the second changes, not a string a frame.
        var whole = (int)MathF.Floor(_timer);
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        var seconds = TimeSpan.FromSeconds(whole);
        timerText.text = seconds.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    private void SetVisible(bool visible)
    {
        _isVisible = visible;
        foreach (var image in images)
        {
            if (image is not null)
            {
                image.enabled = visible;
            }
        }

        if (timerText is not null)
        {
            timerText.enabled = visible;
        }
    }
}
