using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library does not stop when it finds no display
/// and crashes on its first drawing call, so on X11 systems the display is opened once here first.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise false with the reason in <paramref name="problem"/>.</summary>
    public static bool IsAvailable(out string problem)
    {
        problem = string.Empty;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(null);
            if (display == 0)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                problem = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the display \"{name}\" can't be opened";
                return false;
            }

            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
