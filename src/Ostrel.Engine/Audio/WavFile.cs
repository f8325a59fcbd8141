/*
 * Stores samples as a WAV file and reads them back through one fixed layout: a 44-byte header,
 * then two bytes per sample. The writer puts the header fields down in order and the reader picks
 * them out by byte offset, so a change to the header has to be made in both methods.
 */
namespace Ostrel.Engine.Audio;

/// <summary>Mono 16-bit PCM WAV files: enough to check a mix without speakers.</summary>
public static class WavFile
{
    /// <summary>Writes the samples (clamped to ±1); false after an error line when the file can't be written.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<float> samples, int sampleRate = AudioMixer.SampleRate)
    {
        try
        {
            using var stream = File.Create(path);
            using var writer = new BinaryWriter(stream);
            var dataBytes = samples.Length * 2;
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes: 100 samples give 200 data bytes, 236
            // here and a file of 244.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            // The format chunk's 16 bytes: PCM, one channel, sample rate, bytes per second, bytes
            // per sample, bits per sample.
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(sampleRate);
            writer.Write(sampleRate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (var sample in samples)
            {
                writer.Write(SoundClip.ToStep(sample));
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The sound recording can't be written to {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Reads a file written by <see cref="TryWrite"/>; false for anything else.</summary>
    public static bool TryRead(string path, out float[] samples, out int sampleRate)
    {
        samples = [];
        sampleRate = 0;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // The length is tested first, so the header offsets read after it exist; 22 holds the
            // channel count, 34 the bits per sample.
            if (bytes.Length < 44 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)
                || BitConverter.ToInt16(bytes, 22) != 1 || BitConverter.ToInt16(bytes, 34) != 16)
            {
                return false;
            }

            sampleRate = BitConverter.ToInt32(bytes, 24);
            // A file cut short yields the whole samples it still has: 200 bytes declared but 101
            // present give 50.
            var count = Math.Min(BitConverter.ToInt32(bytes, 40), bytes.Length - 44) / 2;
            samples = new float[count];
            for (var i = 0; i < count; i++)
            {
                // Divides by the factor ToStep multiplies with, so full scale comes back as
                // exactly 1.
                samples[i] = BitConverter.ToInt16(bytes, 44 + (2 * i)) / (float)short.MaxValue;
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
