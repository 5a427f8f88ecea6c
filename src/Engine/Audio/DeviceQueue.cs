namespace Plonkaroo.Engine.Audio;

/// <summary>
/// The hand-over between the game, which mixes one game frame of audio at a time on its own thread, and a sound
/// device that takes it in periods on the device's thread: a single-producer, single-consumer ring of stereo
/// frames, lock-free, allocation-free. The device starts (and restarts after running dry) once a pull and a game
/// frame more are queued, so the game's next frame arrives before the queue runs out. When the shallowest depth
/// over a window of pulls stays more than a margin above one pull, because a stall was made up for in a burst or
/// the clocks drift, the surplus is skipped, so the delay settles at the least that plays without gaps. It counts
/// what a player would hear go wrong and how deep the queue stood at each pull.
/// </summary>
public sealed class DeviceQueue
{
    /// <summary>One game frame of 1/60 s.</summary>
    public const int GameFrameFrames = 735;

    /// <summary>About 6 ms kept above one pull, for a game frame that comes late after one that came early.</summary>
    public const int MarginFrames = 264;

    private const int CapacityFrames = 8192;
    private const int TrimWindowPulls = 32;

    private readonly float[] _data;
    private readonly int _capacity;
    private readonly int _gameFrame;
    private readonly int _margin;
    private long _written;
    private long _read;
    private bool _primed;
    private int _windowPulls;
    private int _windowLeast = int.MaxValue;
    private long _depthSum;

    /// <summary>A queue with the figures for 60 game frames a second.</summary>
    public DeviceQueue()
        : this(GameFrameFrames, MarginFrames, CapacityFrames)
    {
    }

    /// <param name="gameFrameFrames">The frames the game queues at a time.</param>
    /// <param name="marginFrames">How far above one pull the shallowest depth may stay before the surplus is skipped.</param>
    /// <param name="capacityFrames">The most that can wait; more is dropped at once.</param>
    public DeviceQueue(int gameFrameFrames, int marginFrames, int capacityFrames)
    {
        _gameFrame = gameFrameFrames;
        _margin = marginFrames;
        _capacity = capacityFrames;
        _data = new float[capacityFrames * 2];
    }

    /// <summary>Pulls that found less than they asked for, once the device had started.</summary>
    public int Underruns { get; private set; }

    public int Pulls { get; private set; }

    /// <summary>Frames skipped to bring the delay back down, and frames dropped because the ring was full.</summary>
    public long Skipped { get; private set; }

    /// <summary>The deepest the queue stood at a pull, in frames.</summary>
    public int DeepestFrames { get; private set; }

    /// <summary>The mean depth at a pull, in frames.</summary>
    public double MeanFrames => Pulls == 0 ? 0 : (double)_depthSum / Pulls;

    /// <summary>Frames waiting now.</summary>
    public int Queued => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>The game's side: queues the frame's samples.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        var written = _written;
        var free = _capacity - (int)(written - Volatile.Read(ref _read));
        var frames = interleavedStereo.Length / 2;
        if (frames > free)
        {
            Skipped += frames - free;
            frames = free;
        }
        for (var f = 0; f < frames; f++)
        {
            var at = (int)((written + f) % _capacity) * 2;
            _data[at] = interleavedStereo[2 * f];
            _data[at + 1] = interleavedStereo[(2 * f) + 1];
        }
        Volatile.Write(ref _written, written + frames);
    }

    /// <summary>The device's side: fills the buffer, with silence for whatever is not there.</summary>
    public void Read(Span<float> interleavedStereo)
    {
        var read = _read;
        var queued = (int)(Volatile.Read(ref _written) - read);
        var wanted = interleavedStereo.Length / 2;
        if (!_primed)
        {
            if (queued < wanted + _gameFrame)
            {
                interleavedStereo.Clear();
                return;
            }
            _primed = true;
        }
        Pulls++;
        _depthSum += queued;
        DeepestFrames = Math.Max(DeepestFrames, queued);
        TrimSurplus(ref read, ref queued, wanted);

        var frames = Math.Min(wanted, queued);
        for (var f = 0; f < frames; f++)
        {
            var at = (int)((read + f) % _capacity) * 2;
            interleavedStereo[2 * f] = _data[at];
            interleavedStereo[(2 * f) + 1] = _data[at + 1];
        }
        interleavedStereo[(frames * 2)..].Clear();
        if (frames < wanted)
        {
            Underruns++;
            _primed = false;
        }
        Volatile.Write(ref _read, read + frames);
    }

    private void TrimSurplus(ref long read, ref int queued, int wanted)
    {
        _windowLeast = Math.Min(_windowLeast, queued);
        if (++_windowPulls < TrimWindowPulls)
        {
            return;
        }
        if (_windowLeast > wanted + _margin)
        {
            var surplus = _windowLeast - wanted - _margin;
            read += surplus;
            queued -= surplus;
            Skipped += surplus;
        }
        _windowPulls = 0;
        _windowLeast = int.MaxValue;
    }
}
