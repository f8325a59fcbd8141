using System.Diagnostics;
using Ostrel.Engine;

namespace Ostrel.Desktop.Ui;

/// <summary>Finds font files through fontconfig; none when fontconfig is missing or knows no match.</summary>
internal static class FontLocator
{
    public const string Family = "DejaVu Sans";

    public static string? Find(bool bold)
    {
        var pattern = bold ? $"{Family}:bold" : Family;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };

            // Arguments as a list: the pattern never goes through a shell.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return ParseFile(output);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"fontconfig is not available ({exception.Message}); text uses the built-in font.");
            return null;
        }
    }

    /// <summary>The file fc-match printed, if it names a TrueType or OpenType file that exists.</summary>
    internal static string? ParseFile(string output)
    {
        var path = output.Trim();
        if (path.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".ttf" or ".otf" ? path : null;
    }
}
