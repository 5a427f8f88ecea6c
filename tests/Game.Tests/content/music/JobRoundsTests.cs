using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class JobRoundsTests
{
    [Fact]
    public void EveryJob_RunsOncePerRound_AndTheRoundIsOverWhenRunReturns()
    {
        const int jobs = 13;
        var runs = new int[jobs];
        var round = 0;
        var late = 0;
        using var rounds = new JobRounds(job =>
        {
            // long enough for pool threads to take some of the jobs; the count goes up as the job ends
            Thread.SpinWait(2000 * (job + 1));
            // a job that finds itself in another round than the one it was started for ran late or twice
            if (Interlocked.Increment(ref runs[job]) != Volatile.Read(ref round) + 1)
            {
                Interlocked.Increment(ref late);
            }
        }, jobs);

        for (; round < 200; round++)
        {
            rounds.Run();
            Assert.All(runs, count => Assert.Equal(round + 1, count));
        }

        Assert.Equal(0, late);
    }

    [Fact]
    public void AFailingJob_IsRethrownByRun_AfterTheOthersHaveFinished()
    {
        var finished = 0;
        using var rounds = new JobRounds(job =>
        {
            if (job == 3)
            {
                throw new InvalidOperationException("job 3");
            }
            Thread.SpinWait(1000);
            Interlocked.Increment(ref finished);
        }, 8);

        var error = Assert.Throws<InvalidOperationException>(rounds.Run);

        Assert.Equal("job 3", error.Message);
        Assert.Equal(7, Volatile.Read(ref finished));
    }
}
