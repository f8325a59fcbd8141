namespace Ostrel.Engine.Audio;

/// <summary>
/// Pulls the mix in step with the game's frames instead of a sound device's clock, so a
/// recording lines up with what happened on screen, headless or not.
/// </summary>
public sealed class AudioRecorder
{
    /// <summary>A debug recording stops growing after this long.</summary>
    public const float MaxSeconds = 20f * 60f;

    private readonly AudioMixer _mixer;
    private readonly List<float> _samples = [];
    private readonly float[] _chunk = new float[AudioMixer.SampleRate / 10];
    private double _owed;
    private bool _isFull;

    public AudioRecorder(AudioMixer mixer) => _mixer = mixer;

    public int SampleCount => _samples.Count;

    public float Seconds => _samples.Count / (float)AudioMixer.SampleRate;

    /// <summary>Renders the samples that <paramref name="seconds"/> of play add to the mix.</summary>
    public void Advance(float seconds)
    {
        _owed += Math.Max(0f, seconds) * AudioMixer.SampleRate;
        var count = (int)_owed;
        _owed -= count;
        while (count > 0)
        {
            var part = _chunk.AsSpan(0, Math.Min(count, _chunk.Length));
            _mixer.Render(part);
            Append(part);
            count -= part.Length;
        }
    }

    public float[] ToArray() => [.. _samples];

    public bool TrySave(string path) => WavFile.TryWrite(path, _samples.ToArray());

    private void Append(ReadOnlySpan<float> part)
    {
        if (_isFull)
        {
            return;
        }

        if (_samples.Count + part.Length > MaxSeconds * AudioMixer.SampleRate)
        {
            _isFull = true;
            Log.Warning($"The sound recording stops at {MaxSeconds / 60f:0} minutes; the rest of the run is not recorded.");
            return;
        }

        foreach (var sample in part)
        {
            _samples.Add(sample);
        }
    }
}
