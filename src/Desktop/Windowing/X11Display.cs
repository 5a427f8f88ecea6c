using System.Runtime.InteropServices;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Asks Xlib whether the X display can be opened. Raylib's GLFW build on Linux needs one, and when it
/// has none it crashes inside InitWindow instead of reporting it, so the window looks before it leaps.
/// </summary>
internal static partial class X11Display
{
    public static bool IsAvailable()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
