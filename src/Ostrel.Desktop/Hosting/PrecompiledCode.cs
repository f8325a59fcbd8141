using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Ostrel.Desktop.Hosting;

/// <summary>Whether an assembly carries code compiled ahead (the published download's ReadyToRun), so the start need not compile it ahead itself.</summary>
public static class PrecompiledCode
{
    /// <summary>True for a precompiled file, and for one bundled into a single executable (no file of its own to read, and only published builds are bundled).</summary>
    public static bool In(Assembly assembly)
    {
#pragma warning disable IL3000
        var location = assembly.Location;
#pragma warning restore IL3000
        if (string.IsNullOrEmpty(location))
        {
            return true;
        }

        try
        {
            using var reader = new PEReader(File.OpenRead(location));
            return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}
