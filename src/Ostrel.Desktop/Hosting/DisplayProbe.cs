using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library does not stop when it finds no display
/// and crashes on its first drawing call, and when the display has no OpenGL (an X server without
/// GLX) it crashes inside opening the window itself; so on X11 systems the display is opened here
/// first and asked for GLX, and the OpenGL library is looked for, right before the window opens.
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
                var name = DisplayName();
                problem = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the display \"{name}\" can't be opened";
                return false;
            }

            try
            {
                var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
                int opcode, firstEvent, firstError;
                var glx = "GLX\0"u8;
                fixed (byte* name = glx)
                {
                    if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
                    {
                        problem = $"the display \"{DisplayName()}\" has no OpenGL (its X server offers no GLX)";
                        return false;
                    }
                }
            }
            finally
            {
                close(display);
            }

            if (!HasOpenGlLibrary())
            {
                problem = "no OpenGL library (libGL.so.1) is installed";
                return false;
            }

            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static string DisplayName() => Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;

    // The names the window library itself tries for the OpenGL client library.
    private static bool HasOpenGlLibrary()
    {
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                NativeLibrary.Free(library);
                return true;
            }
        }

        return false;
    }
}
