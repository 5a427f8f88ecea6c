/*
 * Turns a message object, or a format with arguments, into text and hands it to the engine log, or
 * raises it as an exception. Log and LogWarning write unconditionally, while Warning and Assert
 * act only when their condition is false. Text and Format prepare the log lines; Assert builds its
 * own message.
 */
using System.Globalization;
using Plonkaroo.Engine.Objects;
using EngineLog = Plonkaroo.Engine.Diagnostics.Log;

namespace Plonkaroo.Game.Core;

/// <summary>Static wrapper over the engine log. It writes in every build; only Assert raises.</summary>
public static class CommonDebug
{
    public static void Log(object? message) => EngineLog.Info(Text(message));

    public static void Log(string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void LogWarning(object? message, EngineObject? context) => EngineLog.Warning(Text(message), context);

    public static void LogWarning(EngineObject? context, string format, params object?[] args) =>
        EngineLog.Warning(Format(format, args), context);

    /// <summary>
    /// The condition states what should hold: true stays silent and skips building the text, false
    /// logs one warning and execution carries on.
    /// </summary>
    public static void Warning(bool condition, object? message)
    {
        if (!condition)
        {
            EngineLog.Warning(Text(message));
        }
    }

    public static void Warning(bool condition, object? message, EngineObject? context)
    {
        if (!condition)
        {
            EngineLog.Warning(Text(message), context);
        }
    }

    public static void Warning(bool condition, EngineObject? context, string format, params object?[] args)
    {
        if (!condition)
        {
            EngineLog.Warning(Format(format, args), context);
        }
    }

    public static void Assert(bool condition)
    {
        if (!condition)
        {
            throw new AssertionException();
        }
    }

    /// <summary>
    /// A call without arguments binds here rather than to the params overload, so braces in the
    /// message stay literal.
    /// </summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            throw new AssertionException(message);
        }
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition)
        {
            throw new AssertionException(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    private static string Text(object? message) => message?.ToString() ?? "null";

    // A plain message also binds to the format overloads; a bad format must not turn a log line into a crash.
    private static string Format(string format, object?[] args)
    {
        // Covers a null array as well as an empty one; without arguments, text such as "{done}" is
        // logged untouched.
        if (args is not { Length: > 0 })
        {
            return format;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // For example "{1}" with a single argument ends here, and the line shows the raw
            // format without its arguments.
            return format;
        }
    }
}
