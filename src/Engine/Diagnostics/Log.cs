/*
 * Looks up the target log on every call, so lines follow a change of host.
 */
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Diagnostics;

/// <summary>The log of the running host; before any host runs, lines go to the console.</summary>
public static class Log
{
    private static readonly EngineLog ConsoleOnly = CreateConsoleOnly();

    /// <summary>
    /// The current host is per thread, so a thread without one logs to the console even while a
    /// game runs on another.
    /// </summary>
    public static EngineLog Current => GameHost.Current?.Log ?? ConsoleOnly;

    public static void Info(string message, object? context = null) => Current.Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Current.Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Current.Write(LogLevel.Error, message, context);

    private static EngineLog CreateConsoleOnly()
    {
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        return log;
    }
}
