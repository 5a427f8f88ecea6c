using System.Diagnostics;
using System.Text.Json;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// Trial programs kept running, each taking the most wanted trial waiting as soon as it is free: trials wanted now
/// first, then the press searches', then the rest; among alike the later (longer) levels first.
/// </summary>
internal sealed class TrialPool : IDisposable
{
    // a trial that has not ended by then is stuck
    private static readonly TimeSpan TrialLimit = TimeSpan.FromMinutes(10);

    private readonly Lock _lock = new();
    private readonly PriorityQueue<TrialItem, (int Urgency, int Level, long Order)> _queue = new();
    private readonly SemaphoreSlim _waiting = new(0);
    private readonly CancellationTokenSource _closing = new();
    private readonly HashSet<string> _told = new();
    private readonly Func<ProcessStartInfo> _start;
    private readonly TextWriter _error;
    private readonly Task[] _programs;
    private long _order;

    public TrialPool(int programs, Func<ProcessStartInfo> start, TextWriter error)
    {
        _start = start;
        _error = error;
        _programs = new Task[programs];
        for (var i = 0; i < programs; i++)
        {
            _programs[i] = Task.Run(ServeAsync);
        }
    }

    /// <summary>Queues a trial; its result is null when it could not run (the reason goes to the error output).</summary>
    public TrialItem Add(string request, string what, int level, int urgency)
    {
        var item = new TrialItem(request, what, level, urgency);
        lock (_lock)
        {
            _queue.Enqueue(item, (item.Urgency, -item.Level, _order++));
        }
        _waiting.Release();
        return item;
    }

    public void Dispose()
    {
        _closing.Cancel();
        Task.WaitAll(_programs);
        _closing.Dispose();
        _waiting.Dispose();
    }

    private async Task ServeAsync()
    {
        TrialProgram? program = null;
        try
        {
            while (true)
            {
                try
                {
                    await _waiting.WaitAsync(_closing.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
                TrialItem? item;
                lock (_lock)
                {
                    _queue.TryDequeue(out item, out _);
                }
                if (item is null || !item.Take())
                {
                    continue;
                }
                using var limit = new CancellationTokenSource(TrialLimit);
                try
                {
                    program ??= new TrialProgram(_start());
                    using var document = JsonDocument.Parse(await program.AskAsync(item.Request, limit.Token).ConfigureAwait(false));
                    var reply = document.RootElement.Clone();
                    if (reply.TryGetProperty(TrialReply.Error, out var error))
                    {
                        Tell(item, error.GetString() ?? "failed");
                        item.Finish(null);
                        continue;
                    }
                    item.Finish(reply);
                }
                catch (OperationCanceledException)
                {
                    Tell(item, $"stuck, stopped after {TrialLimit.TotalMinutes} min");
                    item.Finish(null);
                    program?.Kill();
                    program?.Dispose();
                    program = null;
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or JsonException)
                {
                    Tell(item, e.Message);
                    item.Finish(null);
                    program?.Dispose();
                    program = null;
                }
            }
        }
        finally
        {
            program?.Dispose();
        }
    }

    // one line for each reason a level's trials failed, however many trials it stopped
    private void Tell(TrialItem item, string reason)
    {
        var line = $"plonkaroo: levels validate: level {item.Level}, {item.What}: {reason}";
        lock (_lock)
        {
            if (!_told.Add($"{item.Level}|{reason}"))
            {
                return;
            }
            _error.WriteLine(line);
        }
    }
}
