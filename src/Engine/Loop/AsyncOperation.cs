namespace Plonkaroo.Engine.Loop;

/// <summary>Work that finishes in the background; the host completes it on the frame thread (step 9).</summary>
public class AsyncOperation
{
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>Frame in which the operation finished; routines waiting on it resume on the frame after.</summary>
    internal int DoneFrame { get; private set; } = -1;

    public event Action<AsyncOperation>? Completed;

    /// <summary>Called once per frame by the host until it returns true.</summary>
    protected internal virtual bool Poll() => IsDone;

    internal void Finish(int frame)
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        IsDone = true;
        DoneFrame = frame;
        Completed?.Invoke(this);
    }
}
