namespace Plonkaroo.Engine.Hosting;

/// <summary>Events queued by code (tests, replays); each is delivered in the first frame at or after its time.</summary>
public sealed class QueuedInputSource : IInputSource
{
    private readonly List<InputEvent> _queue = new();

    public int PendingCount => _queue.Count;

    public void Enqueue(InputEvent e)
    {
        var index = _queue.Count;
        while (index > 0 && _queue[index - 1].Time > e.Time)
        {
            index--;
        }
        _queue.Insert(index, e);
    }

    public void Poll(double now, List<InputEvent> into)
    {
        var taken = 0;
        while (taken < _queue.Count && _queue[taken].Time <= now + 1e-9)
        {
            into.Add(_queue[taken]);
            taken++;
        }
        if (taken > 0)
        {
            _queue.RemoveRange(0, taken);
        }
    }
}
