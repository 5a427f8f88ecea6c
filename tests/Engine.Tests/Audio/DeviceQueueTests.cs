using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Engine.Tests.Audio;

public class DeviceQueueTests
{
    private const int Rate = AudioMixer.SampleRate;

    // the window's figures: 60 game frames a second of 735 frames each, the device pulling every period
    [Theory]
    [InlineData(441, 0.0)]
    [InlineData(441, 3.0)]
    [InlineData(256, 3.0)]
    [InlineData(512, 2.0)]
    public void SixtyFramesASecond_PlayWithoutAGap_AboutTwentyMillisecondsBehind(int period, double jitterMs)
    {
        var queue = new DeviceQueue();

        var heard = Simulate(queue, period, jitterMs, seconds: 60, stallAt: -1);

        Assert.Equal(0, queue.Underruns);
        // once, at the start, the priming's extra game frame is let go
        Assert.InRange(queue.Skipped, 0, DeviceQueue.GameFrameFrames);
        Assert.InRange(Milliseconds(queue.MeanFrames), 10.0, 25.0);
        Assert.InRange(Milliseconds(queue.DeepestFrames), 10.0, 40.0);
        // every sample arrives once and in order
        Assert.True(IsRunFromOne(heard, Rate * 59, queue.Skipped));
    }

    [Fact]
    public void AStallMadeUpInABurst_IsSkippedBack_SoTheDelayDoesNotStayLong()
    {
        var queue = new DeviceQueue();

        Simulate(queue, 441, 1.0, seconds: 10, stallAt: 5.0);

        Assert.True(queue.Underruns >= 1, "the stall runs the device dry");
        Assert.True(queue.Skipped > 0, "the burst after it is skipped");
        Assert.InRange(queue.Queued, 0, 441 + DeviceQueue.MarginFrames + (2 * 735));
    }

    [Fact]
    public void BeforePriming_TheDeviceHearsSilence()
    {
        var queue = new DeviceQueue(735, 132, 4096);
        queue.Write(Enumerable.Repeat(0.5f, 2 * 1000).ToArray());
        var buffer = new float[2 * 441];

        queue.Read(buffer);

        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal((0, 1000), (queue.Pulls, queue.Queued));
    }

    private static double Milliseconds(double frames) => frames * 1000.0 / Rate;

    // counts up by one in the left channel after the silence before priming, but for what was skipped
    private static bool IsRunFromOne(List<float> heard, int atLeast, long skipped)
    {
        var last = 0f;
        var jumped = 0L;
        foreach (var s in heard)
        {
            if (s == 0f && last == 0f)
            {
                continue;
            }
            if (s <= last)
            {
                return false;
            }
            jumped += (long)(s - last - 1);
            last = s;
        }
        return jumped == skipped && last > atLeast;
    }

    /// <summary>
    /// Runs the game's pushes (a game frame every 1/60 s, each off its time by up to the jitter) and the device's
    /// pulls in time order; during a stall no frame is pushed, and when it ends the frames due are pushed at once.
    /// Samples count up from 1, so what the device hears shows what was lost or repeated.
    /// </summary>
    private static List<float> Simulate(DeviceQueue queue, int period, double jitterMs, double seconds, double stallAt, double stallSeconds = 0.1)
    {
        var random = new Random(11);
        var heard = new List<float>();
        var push = new float[2 * 735];
        var pull = new float[2 * period];
        var counter = 0f;
        var nextFrame = 0;
        var nextPull = 0;
        var frameAt = Jittered(0, jitterMs, random);
        while (true)
        {
            var pullAt = (double)nextPull * period / Rate;
            var pushAt = stallAt >= 0 && frameAt >= stallAt && frameAt < stallAt + stallSeconds ? stallAt + stallSeconds : frameAt;
            if (pushAt > seconds && pullAt > seconds)
            {
                return heard;
            }
            if (pushAt <= pullAt)
            {
                for (var f = 0; f < 735; f++)
                {
                    counter++;
                    push[2 * f] = counter;
                    push[(2 * f) + 1] = counter;
                }
                queue.Write(push);
                nextFrame++;
                frameAt = Jittered(nextFrame, jitterMs, random);
                continue;
            }
            queue.Read(pull);
            for (var f = 0; f < period; f++)
            {
                heard.Add(pull[2 * f]);
            }
            nextPull++;
        }
    }

    private static double Jittered(int frame, double jitterMs, Random random) =>
        (frame / 60.0) + ((random.NextDouble() - 0.5) * 2 * jitterMs / 1000.0);
}
