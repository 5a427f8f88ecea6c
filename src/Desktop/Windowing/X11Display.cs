using System.Runtime.InteropServices;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// A connection to the X display, held while the window opens. Raylib's GLFW build on Linux needs a display and
/// crashes inside InitWindow when it has none, so the window looks before it leaps; and the probe stays
/// connected until InitWindow has returned, because an X server whose last client leaves resets itself, and
/// GLFW's own connection made during that reset fails.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private IntPtr _display;

    private X11Display(IntPtr display)
    {
        _display = display;
    }

    /// <summary>A held connection to the default display, or null when there is none (or no Xlib).</summary>
    public static X11Display? Open()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Display(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
