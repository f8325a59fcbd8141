using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Hands the free pages of the C heap back to the system. The window library, the fonts' glyph
/// images and software GL allocate and free there all the time, and glibc keeps what is freed
/// between blocks still held: through a scripted match the heap's free part grew from 7.5 to
/// 11.5 MB, all of it resident. Only glibc has the call; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>False where there is no such call (not Linux, or a C library other than glibc).</summary>
    public static bool Trim()
    {
        if (_unavailable)
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
