using System.Diagnostics;
using System.Text.Json;

namespace Plonkaroo.Desktop.Tests;

/// <summary>One run of the real executable, built next to the tests, with what it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Error)
{
    // a guard against a hung window, not a measurement: a healthy run takes a few seconds
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Fails with the exit code and standard error in the message, so a run that crashed says how.</summary>
    public void AssertExitCode(int expected) =>
        Assert.True(ExitCode == expected, $"exit code {ExitCode}, expected {expected}; standard error: {(Error.Length == 0 ? "(nothing)" : Error)}");

    /// <summary>A line of standard output read as JSON: ^1 is the summary, a command's lines count from 0.</summary>
    public JsonElement JsonLine(Index line)
    {
        using var json = JsonDocument.Parse(OutputLines[line]);
        return json.RootElement.Clone();
    }

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static DesktopRun Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    public static DesktopRun Start(IReadOnlyDictionary<string, string?> environment, params string[] args) => Start(environment, null, args);

    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    /// <param name="whileRunning">Called with the process once it has started, before waiting for it to end.</param>
    public static DesktopRun Start(IReadOnlyDictionary<string, string?> environment, Action<Process>? whileRunning, params string[] args) =>
        Run(environment, null, whileRunning, args);

    /// <summary>A run that reads <paramref name="input"/> on its standard input, then its end.</summary>
    public static DesktopRun Feed(string input, params string[] args) => Run(new Dictionary<string, string?>(), input, null, args);

    private static DesktopRun Run(IReadOnlyDictionary<string, string?> environment, string? input, Action<Process>? whileRunning, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Plonkaroo.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        if (input is not null)
        {
            process.StandardInput.Write(input);
        }
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"plonkaroo {string.Join(' ', args)} did not finish within {Limit}");
        }
        return new DesktopRun(process.ExitCode, output.Result, error.Result);
    }
}
