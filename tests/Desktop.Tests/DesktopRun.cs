using System.Diagnostics;

namespace Plonkaroo.Desktop.Tests;

/// <summary>One run of the real executable, built next to the tests, with what it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Error)
{
    // a guard against a hung window, not a measurement: a healthy run takes a few seconds
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static DesktopRun Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    public static DesktopRun Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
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
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"plonkaroo {string.Join(' ', args)} did not finish within {Limit}");
        }
        return new DesktopRun(process.ExitCode, output.Result, error.Result);
    }
}
