/*
 * Track lists unfinished operations; Poll asks each one and, when it reports true, finishes it
 * with the current frame number and drops it.
 */
namespace Plonkaroo.Engine.Loop;

/// <summary>Polls background operations once per frame and completes them on the frame thread (step 9).</summary>
public sealed class OperationTracker
{
    private readonly List<AsyncOperation> _pending = new();
    private readonly List<AsyncOperation> _polling = new();
    private readonly GameTime _time;

    internal OperationTracker(GameTime time)
    {
        _time = time;
    }

    public int PendingCount => _pending.Count;

    public void Track(AsyncOperation operation)
    {
        if (!operation.IsDone)
        {
            _pending.Add(operation);
        }
    }

    internal void Poll()
    {
        // A copy is walked because Finish raises Completed, whose handlers may track new
        // operations; those are first polled on the next call.
        _polling.AddRange(_pending);
        for (var i = 0; i < _polling.Count; i++)
        {
            var operation = _polling[i];
            if (operation.Poll())
            {
                operation.Finish(_time.FrameCount);
                _pending.Remove(operation);
            }
        }
        _polling.Clear();
    }
}
