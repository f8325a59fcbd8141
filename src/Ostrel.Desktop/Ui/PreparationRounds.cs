namespace Ostrel.Desktop.Ui;

/// <summary>
/// Counts the preparations made behind the loading screen, so a cache can keep what a preparation
/// asked for until the preparation after it has finished: a screen prepared at a level load may
/// first show minutes later, and a picture two preparations both need is never made twice.
/// </summary>
internal sealed class PreparationRounds
{
    private int _keptRound;

    /// <summary>The round that what is asked for now belongs to; 0 before the first preparation.</summary>
    public int Round { get; private set; }

    /// <summary>While true, what is asked for is tagged with <see cref="Round"/>.</summary>
    public bool Pinning { get; private set; }

    /// <summary>Starts a preparation; what the previous one kept stays kept until this one ends.</summary>
    public void Begin()
    {
        Round++;
        Pinning = true;
    }

    /// <summary>Stops pinning for now; the preparation goes on at the next <see cref="Resume"/>.</summary>
    public void Pause() => Pinning = false;

    public void Resume() => Pinning = true;

    /// <summary>The preparation is complete: what only earlier ones kept may go once idle.</summary>
    public void End()
    {
        Pinning = false;
        _keptRound = Round;
    }

    /// <summary>Whether something tagged with <paramref name="round"/> (0: never) must still be kept.</summary>
    public bool Keeps(int round) => round != 0 && round >= _keptRound;
}
