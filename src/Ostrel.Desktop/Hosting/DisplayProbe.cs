using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library does not stop when it finds no display
/// and crashes on its first drawing call, and when the display has no OpenGL (an X server without
/// GLX) it crashes inside opening the window itself; so on X11 systems the display is opened here
/// first and asked for GLX, and the OpenGL library is looked for, before the window opens.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise false with the reason in <paramref name="problem"/>.</summary>
    public static bool IsAvailable(out string problem)
    {
        using var connection = Open(out problem);
        return connection is not null;
    }

    /// <summary>
    /// Probes as <see cref="IsAvailable"/> and keeps the probe's connection to the display open until
    /// disposed (null when a window can't be tried). An X server resets when its last client leaves,
    /// and a window library connecting during that reset finds no display and crashes; holding one
    /// connection across the opening of the window keeps the server from resetting under it.
    /// </summary>
    public static IDisposable? Open(out string problem)
    {
        problem = string.Empty;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new Connection(0, 0);
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(null);
        if (display == 0)
        {
            var name = DisplayName();
            problem = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the display \"{name}\" can't be opened";
            NativeLibrary.Free(x11);
            return null;
        }

        var connection = new Connection(x11, display);
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        var glx = "GLX\0"u8;
        fixed (byte* name = glx)
        {
            if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                problem = $"the display \"{DisplayName()}\" has no OpenGL (its X server offers no GLX)";
                connection.Dispose();
                return null;
            }
        }

        if (!HasOpenGlLibrary())
        {
            problem = "no OpenGL library (libGL.so.1) is installed";
            connection.Dispose();
            return null;
        }

        return connection;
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

    private sealed class Connection(nint library, nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display == 0)
            {
                return;
            }

            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            close(_display);
            _display = 0;
            NativeLibrary.Free(library);
        }
    }
}
