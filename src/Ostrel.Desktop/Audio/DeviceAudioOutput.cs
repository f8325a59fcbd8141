using Ostrel.Engine;
using Ostrel.Engine.Audio;
using Raylib_cs;

namespace Ostrel.Desktop.Audio;

/// <summary>Plays the mix through the window library's sound device, refilling its stream whenever it has used a buffer up.</summary>
internal sealed unsafe class DeviceAudioOutput : IDisposable
{
    /// <summary>About 23 ms a buffer, two of them queued: a button is heard within a few frames, and a frame of up to 46 ms still keeps the stream fed.</summary>
    public const int BufferFrames = 1024;

    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _disposed;

    private DeviceAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    /// <summary>The device's output, or null after one warning when there is no sound device.</summary>
    public static DeviceAudioOutput? TryOpen(AudioMixer mixer)
    {
        AlsaMessages.Silence();

        // The window library's own warning would say the same as ours, less clearly.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device refused a sound stream; the game runs without sound.");
            Raylib.CloseAudioDevice();
            return null;
        }

        Raylib.PlayAudioStream(stream);
        return new DeviceAudioOutput(mixer, stream);
    }

    /// <summary>Tops up the stream; called once a frame.</summary>
    public void Feed()
    {
        // The stream holds two buffers, so at most two ask to be refilled at once.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
