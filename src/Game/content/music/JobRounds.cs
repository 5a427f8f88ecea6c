using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Runs the same numbered jobs round after round on pool threads and the calling thread, allocating nothing per
/// round (a render has hundreds of them). The caller takes jobs as well, so a round always finishes, even when
/// every pool thread is busy elsewhere. Rounds are short, so the threads spin between them rather than sleep: a
/// helper that runs out of jobs waits a moment for the next round before it goes back to the pool, and the caller
/// waits for the last job without blocking.
/// </summary>
internal sealed class JobRounds : IThreadPoolWorkItem, IDisposable
{
    // half a millisecond: far longer than the gap between two rounds, too short to keep a pool thread from others
    private static readonly long s_Linger = Stopwatch.Frequency / 2000;

    private readonly Action<int> m_Job;
    private readonly int m_Jobs;
    private readonly int m_Helpers;
    private int m_Next;
    private int m_Left;
    private int m_Round;
    private int m_Lingering;
    private bool m_Closed;
    private Exception? m_Error;

    public JobRounds(Action<int> job, int jobs)
    {
        m_Job = job;
        m_Jobs = jobs;
        m_Helpers = Math.Min(jobs, Environment.ProcessorCount) - 1;
        // closed until the first round opens
        m_Next = jobs;
    }

    /// <summary>Runs jobs 0 .. jobs - 1 once each and returns when all are done; the first failure is rethrown.</summary>
    public void Run()
    {
        Volatile.Write(ref m_Left, m_Jobs);
        // opening the round is a full fence: whatever the caller set up before is seen by every job
        Interlocked.Exchange(ref m_Next, 0);
        Interlocked.Increment(ref m_Round);
        for (var i = Volatile.Read(ref m_Lingering); i < m_Helpers; i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        Work();
        var wait = default(SpinWait);
        while (Volatile.Read(ref m_Left) > 0)
        {
            wait.SpinOnce(sleep1Threshold: -1);
        }
        var error = Interlocked.Exchange(ref m_Error, null);
        if (error is not null)
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }

    /// <summary>Sends the helpers still waiting for a round back to the pool.</summary>
    public void Dispose() => Volatile.Write(ref m_Closed, true);

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            var round = Work();
            Interlocked.Increment(ref m_Lingering);
            var until = Stopwatch.GetTimestamp() + s_Linger;
            var wait = default(SpinWait);
            while (Volatile.Read(ref m_Round) == round && !Volatile.Read(ref m_Closed) && Stopwatch.GetTimestamp() < until)
            {
                wait.SpinOnce(sleep1Threshold: -1);
            }
            Interlocked.Decrement(ref m_Lingering);
            if (Volatile.Read(ref m_Round) == round)
            {
                return;
            }
        }
    }

    // takes jobs until none is left, and returns the round it found empty
    private int Work()
    {
        while (true)
        {
            var round = Volatile.Read(ref m_Round);
            var job = Interlocked.Increment(ref m_Next) - 1;
            if (job >= m_Jobs)
            {
                return round;
            }
            try
            {
                m_Job(job);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref m_Error, e, null);
            }
            Interlocked.Decrement(ref m_Left);
        }
    }
}
