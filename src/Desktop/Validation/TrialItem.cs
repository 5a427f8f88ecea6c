using System.Text.Json;

namespace Plonkaroo.Desktop.Validation;

/// <summary>
/// One trial waiting for a trial program: its request line, how soon it is wanted, and its reply (null when it
/// could not run). A trial can be taken back until a program starts it.
/// </summary>
internal sealed class TrialItem
{
    /// <summary>Wanted now: something waits on it.</summary>
    public const int Now = 0;

    /// <summary>Wanted by a press search, which hands out its next trials on the reply.</summary>
    public const int Search = 1;

    /// <summary>Wanted for the report, by nothing else.</summary>
    public const int Later = 2;

    private const int Queued = 0;
    private const int Taken = 1;
    private const int Dropped = 2;

    private readonly TaskCompletionSource<JsonElement?> _reply = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _state;

    public TrialItem(string request, string what, int level, int urgency)
    {
        Request = request;
        What = what;
        Level = level;
        Urgency = urgency;
    }

    public string Request { get; }

    /// <summary>What the trial is, for an error line.</summary>
    public string What { get; }

    public int Level { get; }

    public int Urgency { get; }

    public Task<JsonElement?> Result => _reply.Task;

    /// <summary>True if no program had started it, so it never will.</summary>
    public bool Abandon()
    {
        if (Interlocked.CompareExchange(ref _state, Dropped, Queued) != Queued)
        {
            return false;
        }
        _reply.TrySetResult(null);
        return true;
    }

    /// <summary>True when it is a program's to run (not taken back, nor taken by another).</summary>
    public bool Take() => Interlocked.CompareExchange(ref _state, Taken, Queued) == Queued;

    public void Finish(JsonElement? reply) => _reply.TrySetResult(reply);
}
