using System.Globalization;
using System.Runtime.InteropServices;
using Ostrel.Engine;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Writes what is on the back buffer as a PNG at a full path. Raylib's own screenshot names files
/// relative to the working folder and reads the buffer after the swap; this reads it before, while
/// the frame is known to be there, and leaves the file handling to .NET.
/// </summary>
public static unsafe class ScreenshotWriter
{
    /// <summary>A file name for a screenshot taken now, unique to the millisecond.</summary>
    public static string TimestampedPath(string folder) =>
        Path.Combine(folder, $"screenshot-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'.'fff'Z'", CultureInfo.InvariantCulture)}.png");

    /// <summary>Saves the current frame; call after the passes drew and before EndDrawing. False after an error line.</summary>
    public static bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* encoded = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png\0"u8)
            {
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (encoded is null || size <= 0)
            {
                Log.Error($"Screenshot couldn't be encoded for {path}.");
                return false;
            }

            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllBytes(path, new ReadOnlySpan<byte>(encoded, size));
            Log.Info($"Screenshot written to {path}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot couldn't be written to {path}: {exception.Message}");
            return false;
        }
        finally
        {
            if (encoded is not null)
            {
                Raylib.MemFree(encoded);
            }

            Raylib.UnloadImage(image);
        }
    }
}
