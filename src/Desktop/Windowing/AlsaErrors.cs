using System.Runtime.InteropServices;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// ALSA writes dozens of lines to the terminal while the audio device looks for a sound card that is not there;
/// our own log already says in one line that the game runs silent, so its error handler is turned off.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA on this system: nothing to quieten
        }
    }

    // ALSA's handler is variadic; on Linux the named arguments arrive the same way, and the rest is never read
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
