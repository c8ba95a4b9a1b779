using System.Runtime.InteropServices;

namespace CandyHaul.Desktop;

/// <summary>
/// Asks, before the window is opened, whether it can be: on Linux the window library gives up without a display
/// it can reach or without OpenGL on it, and the process then dies in native code. So the display is opened once
/// here, through the same client library, and its OpenGL extension looked for; any gap is one sentence saying what
/// is missing.
/// </summary>
public static unsafe class DisplayCheck
{
    private static readonly Lazy<string?> Answer = new(Ask);

    /// <summary>Null when a window can be opened; otherwise why not, in the game's words.</summary>
    public static string? Problem => Answer.Value;

    private static string? Ask()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display to open the game's window on: DISPLAY is not set. Start the game from a desktop session " +
                   "(under Wayland, one with XWayland) or set DISPLAY to a running X server.";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "The game's window needs the X11 client library (libX11.so.6), which is not installed.";
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        // Null asks the library to use DISPLAY itself, exactly as the window library will.
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            return $"The display '{display}' refuses the connection: no X server answers there, or this user may not use it.";
        }
        try
        {
            return OpenGlProblem(connection, display);
        }
        finally
        {
            close(connection);
        }
    }

    private static string? OpenGlProblem(IntPtr connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
        {
            return "The game's window needs OpenGL (libGL.so.1), which is not installed.";
        }
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out IntPtr query))
        {
            return "The OpenGL library on this machine has no X11 support (glXQueryExtension is missing).";
        }
        int error;
        int eventBase;
        int present = ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(connection, &error, &eventBase);
        return present != 0 ? null : $"The display '{display}' has no OpenGL: its X server does not offer the GLX extension.";
    }
}
