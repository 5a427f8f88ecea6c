using System.Diagnostics;

namespace Plonkaroo.Desktop.Validation;

/// <summary>One running trial program, asked one request line at a time over its standard input and output.</summary>
internal sealed class TrialProgram : IDisposable
{
    private readonly Process _process;
    private string _lastError = string.Empty;

    public TrialProgram(ProcessStartInfo start)
    {
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start) ?? throw new InvalidOperationException("the trial program did not start");
        // its standard error is drained as it comes so the program never blocks on it; the last line tells why it failed
        _process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                _lastError = e.Data.Trim();
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>The reply line to <paramref name="request"/>; throws <see cref="IOException"/> with the reason when the program ended instead.</summary>
    public async Task<string> AskAsync(string request, CancellationToken stop)
    {
        await _process.StandardInput.WriteLineAsync(request.AsMemory(), stop).ConfigureAwait(false);
        await _process.StandardInput.FlushAsync(stop).ConfigureAwait(false);
        while (await _process.StandardOutput.ReadLineAsync(stop).ConfigureAwait(false) is { } line)
        {
            if (line.StartsWith('{'))
            {
                return line;
            }
        }
        await _process.WaitForExitAsync(stop).ConfigureAwait(false);
        throw new IOException($"exit code {_process.ExitCode}: {(_lastError.Length > 0 ? _lastError : "no output")}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                // an ended input is its sign to stop; one that is stuck in a trial is stopped
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(5)))
                {
                    _process.Kill(entireProcessTree: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // it had already gone
        }
        _process.Dispose();
    }

    /// <summary>Stops it at once, in the middle of a trial.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it had already gone
        }
    }
}
