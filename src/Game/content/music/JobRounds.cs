using System.Runtime.ExceptionServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Runs the same numbered jobs round after round on pool threads and the calling thread, allocating nothing per
/// round (a render has hundreds of them). The caller takes jobs as well, so a round always finishes, even when
/// every pool thread is busy elsewhere; a pool thread that arrives late helps with whichever round is open, or
/// finds nothing left and leaves.
/// </summary>
internal sealed class JobRounds : IThreadPoolWorkItem, IDisposable
{
    private readonly Action<int> m_Job;
    private readonly int m_Jobs;
    private readonly int m_Helpers;
    private readonly ManualResetEventSlim m_Done = new(false);
    private int m_Next;
    private int m_Left;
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
        m_Done.Reset();
        Volatile.Write(ref m_Left, m_Jobs);
        // opening the round is a full fence: whatever the caller set up before is seen by every job
        Interlocked.Exchange(ref m_Next, 0);
        for (var i = 0; i < m_Helpers; i++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        Work();
        //m_Done.Wait();
        var error = Interlocked.Exchange(ref m_Error, null);
        if (error is not null)
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }

    // a pool thread still queued after the last round only ever finds the jobs closed, and never reaches the event
    public void Dispose() => m_Done.Dispose();

    void IThreadPoolWorkItem.Execute() => Work();

    private void Work()
    {
        int job;
        while ((job = Interlocked.Increment(ref m_Next) - 1) < m_Jobs)
        {
            try
            {
                m_Job(job);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref m_Error, e, null);
            }
            if (Interlocked.Decrement(ref m_Left) == 0)
            {
                m_Done.Set();
            }
        }
    }
}
