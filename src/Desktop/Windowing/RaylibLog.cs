using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Raylib's own messages, on standard error (standard output carries only the run summary). While the window
/// opens it also watches for GLFW giving up: Raylib would go on to call OpenGL functions that were never
/// loaded and crash, so the program says so in one line and exits with code 1 instead.
/// </summary>
internal static unsafe partial class RaylibLog
{
    public const int WindowFailedExitCode = 1;

    private const int MessageBytes = 512;
    private const string GlfwFailed = "GLFW: Failed to initialize";
    private const string GlfwError = "GLFW: Error:";

    private static bool _opening;
    private static string? _lastGlfwError;

    /// <summary>Routes Raylib's messages here; while <paramref name="opening"/>, warnings are read too.</summary>
    public static void Watch(bool opening)
    {
        _opening = opening;
        Raylib.SetTraceLogLevel(opening ? TraceLogLevel.Warning : TraceLogLevel.Error);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var message = Format(format, args);
        if (_opening && message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            _lastGlfwError = message;
            return;
        }
        if (_opening && message.StartsWith(GlfwFailed, StringComparison.Ordinal))
        {
            Console.Error.WriteLine("plonkaroo: cannot open a window: " + (_lastGlfwError ?? message));
            Console.Error.Flush();
            Environment.Exit(WindowFailedExitCode);
        }
        if (level >= (int)TraceLogLevel.Error)
        {
            Console.Error.WriteLine("plonkaroo: raylib: " + message);
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsWindows())
        {
            return new string(format);
        }
        var buffer = stackalloc byte[MessageBytes];
        var length = VsnPrintf(buffer, MessageBytes, format, args);
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, MessageBytes - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
