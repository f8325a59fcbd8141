namespace Ostrel.Engine.Audio;

/// <summary>
/// Mixes the sounds of one runtime into a single mono stream. Whoever plays the stream (a sound
/// device, a recording) pulls samples with <see cref="Render"/>; time in the mix moves only then.
/// Every clip has its own voice limit and minimum spacing, every copy a slightly different
/// pitch, and a limiter on the sum keeps a whole battle firing at once from clipping.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int DefaultVoiceCapacity = 48;

    /// <summary>The sum never leaves ±this, however many voices play.</summary>
    public const float LimiterCeiling = 0.8f;

    // About 120 ms for the limiter to let go after a loud moment, 8 ms for the mute to fade.
    private static readonly float s_limiterRelease = MathF.Exp(-1f / (0.12f * SampleRate));
    private const float MuteStep = 1f / (0.008f * SampleRate);

    private readonly Voice[] _voices;
    private readonly Dictionary<SoundClip, long> _lastStart = [];
    private readonly System.Random _random;
    private int _voiceCount;
    private MusicVoice _music;
    private MusicVoice _fadingMusic;
    private float _gain = 1f;
    private float _envelope;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;

    public AudioMixer(int voiceCapacity = DefaultVoiceCapacity, int seed = 7)
    {
        _voices = new Voice[Math.Max(1, voiceCapacity)];

        // Its own random numbers: whether a sound plays must never shift the game's.
        _random = new System.Random(seed);
    }

    /// <summary>The loudness of the whole mix before the limiter.</summary>
    public float MasterVolume { get; set; } = 0.9f;

    /// <summary>The loudness of the effects (every clip started with <see cref="Play"/>), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loudness of the music loop, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loop playing now (the one fading in, when two cross), or none.</summary>
    public SoundClip? Music => _music.Clip;

    /// <summary>While muted nothing new starts and the mix fades to silence; the effects that were sounding are dropped, the music goes on unheard.</summary>
    public bool Muted { get; set; }

    public int ActiveVoices => _voiceCount;

    public long SamplesRendered { get; private set; }

    public int StartedCount { get; private set; }

    public int RefusedCount { get; private set; }

    /// <summary>The mixer of a runtime, made on first use.</summary>
    public static AudioMixer Of(EngineRuntime runtime) => runtime.GetService(static _ => new AudioMixer());

    /// <summary>Starts a copy of the clip; false when muted, over the clip's limits or with every voice busy.</summary>
    public bool Play(SoundClip clip, float volume = 1f)
    {
        if (Muted || clip.Length < 2 || volume <= 0f || !Admits(clip))
        {
            RefusedCount++;
            return false;
        }

        var pitch = 1f + (((float)_random.NextDouble() * 2f) - 1f) * clip.PitchVariation;
        _voices[_voiceCount++] = new Voice(clip, pitch, clip.Volume * Math.Min(volume, 1f));
        _lastStart[clip] = SamplesRendered;
        StartedCount++;
        return true;
    }

    /// <summary>
    /// Plays <paramref name="loop"/> over and over from its start, crossing over from the loop that
    /// plays now in <paramref name="fadeSeconds"/>; none fades the music out. The loop that already
    /// plays goes on where it is. A loop's end runs straight into its start, so a clip made to loop
    /// has no seam.
    /// </summary>
    public void PlayMusic(SoundClip? loop, float fadeSeconds = 1f)
    {
        if (loop == _music.Clip)
        {
            return;
        }

        var step = fadeSeconds > 0f ? 1f / (fadeSeconds * SampleRate) : 1f;
        _fadingMusic = _music;
        _fadingMusic.Step = -step;
        _music = loop is { Length: > 1 } ? new MusicVoice { Clip = loop, Level = fadeSeconds > 0f ? 0f : 1f, Step = step } : default;
    }

    /// <summary>How many copies of the clip sound now.</summary>
    public int VoicesOf(SoundClip clip)
    {
        var count = 0;
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Clip == clip)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (var v = _voiceCount - 1; v >= 0; v--)
        {
            if (!MixVoice(ref _voices[v], output))
            {
                _voices[v] = _voices[--_voiceCount];
            }
        }

        if (_effectsVolume < 1f)
        {
            for (var i = 0; i < output.Length; i++)
            {
                output[i] *= _effectsVolume;
            }
        }

        MixMusic(ref _music, output, _musicVolume);
        MixMusic(ref _fadingMusic, output, _musicVolume);

        for (var i = 0; i < output.Length; i++)
        {
            _gain = Muted ? Math.Max(0f, _gain - MuteStep) : Math.Min(1f, _gain + MuteStep);
            var sample = output[i] * MasterVolume * _gain;
            var level = MathF.Abs(sample);
            _envelope = level > _envelope ? level : (_envelope * s_limiterRelease) + (level * (1f - s_limiterRelease));
            output[i] = _envelope > LimiterCeiling ? sample * (LimiterCeiling / _envelope) : sample;
        }

        if (Muted && _gain <= 0f)
        {
            _voiceCount = 0;
        }

        SamplesRendered += output.Length;
    }

    private static void MixMusic(ref MusicVoice voice, Span<float> output, float volume)
    {
        if (voice.Clip is not { } clip)
        {
            return;
        }

        var length = clip.Length;
        var position = voice.Position;
        var level = voice.Level;
        for (var i = 0; i < output.Length; i++)
        {
            level = Math.Clamp(level + voice.Step, 0f, 1f);
            output[i] += clip[position] * clip.Volume * level * volume;
            if (++position == length)
            {
                position = 0;
            }
        }

        voice.Position = position;
        voice.Level = level;
        if (level <= 0f && voice.Step < 0f)
        {
            voice = default;
        }
    }

    private bool Admits(SoundClip clip)
    {
        if (_voiceCount == _voices.Length || VoicesOf(clip) >= clip.MaxVoices)
        {
            return false;
        }

        // Two copies started on the same sample would only be one copy twice as loud.
        return !_lastStart.TryGetValue(clip, out var last) || SamplesRendered - last >= Math.Max(1, clip.MinIntervalSamples);
    }

    /// <summary>Adds the voice into the output; false once it has played to its end.</summary>
    private static bool MixVoice(ref Voice voice, Span<float> output)
    {
        var data = voice.Clip;
        var last = data.Length - 1;
        var position = voice.Position;
        for (var i = 0; i < output.Length; i++)
        {
            var index = (int)position;
            if (index >= last)
            {
                voice.Position = position;
                return false;
            }

            var fraction = (float)(position - index);
            output[i] += (data[index] + ((data[index + 1] - data[index]) * fraction)) * voice.Gain;
            position += voice.Step;
        }

        voice.Position = position;
        return true;
    }

    private struct Voice(SoundClip clip, float step, float gain)
    {
        public readonly SoundClip Clip = clip;
        public readonly double Step = step;
        public readonly float Gain = gain;
        public double Position;
    }

    private struct MusicVoice
    {
        public SoundClip? Clip;
        public int Position;
        public float Level;
        public float Step;
    }
}
