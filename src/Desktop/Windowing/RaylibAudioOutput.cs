using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The sound device through a Raylib audio stream. The host pushes each game frame's samples, so music time
/// moves with the game frames; after every shown frame the window tops up the stream's buffers from what was
/// pushed, on the main thread, so the mixer never runs on the device's thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // about 23 ms a buffer; the stream double-buffers
    private const int FramesPerBuffer = 1024;

    // a buffer and a bit in hand before the first fill, so the next is ready before the device asks
    private const int StartFrames = 2 * FramesPerBuffer;

    // beyond this the device has fallen behind (a stall); the oldest samples go so the sound stays with the game
    private const int MaxQueuedFrames = 6 * FramesPerBuffer;

    private readonly float[] _buffer = new float[FramesPerBuffer * AudioMixer.Channels];
    private readonly float[] _queue = new float[MaxQueuedFrames * AudioMixer.Channels];
    private readonly IAudioOutput? _copy;
    private AudioStream _stream;
    private int _head;
    private int _count;
    private bool _started;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream, IAudioOutput? copy)
    {
        _stream = stream;
        _copy = copy;
        _open = true;
    }

    public bool PullsSamples => false;

    /// <summary>Samples waiting for the device, in frames of two channels.</summary>
    public int QueuedFrames => _count / AudioMixer.Channels;

    /// <summary>Opens the default device, or returns null (and says why) when there is none. <paramref name="copy"/> also gets every sample.</summary>
    public static RaylibAudioOutput? Open(IAudioOutput? copy, out string? problem)
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "no audio device could be opened";
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            problem = "the audio device refused a 44.1 kHz stereo stream";
            return null;
        }
        Raylib.PlayAudioStream(stream);
        problem = null;
        return new RaylibAudioOutput(stream, copy);
    }

    /// <summary>One game frame's samples, queued for the device.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        _copy?.Write(interleavedStereo);
        var capacity = _queue.Length;
        var overflow = _count + interleavedStereo.Length - capacity;
        if (overflow > 0)
        {
            _head = (_head + overflow) % capacity;
            _count -= overflow;
        }
        var tail = (_head + _count) % capacity;
        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            _queue[tail] = interleavedStereo[i];
            tail = tail + 1 == capacity ? 0 : tail + 1;
        }
        _count += interleavedStereo.Length;
    }

    /// <summary>Refills whichever of the stream's two buffers the device has finished, from the queued game frames.</summary>
    public void Pump()
    {
        _started |= QueuedFrames >= StartFrames;
        for (var i = 0; i < 2 && _open && _started && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            // running dry (the game slowed down) plays the rest as silence and waits to build up again
            _started = QueuedFrames >= FramesPerBuffer;
            Take(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void Take(float[] into)
    {
        var taken = Math.Min(into.Length, _count);
        var capacity = _queue.Length;
        for (var i = 0; i < taken; i++)
        {
            into[i] = _queue[_head];
            _head = _head + 1 == capacity ? 0 : _head + 1;
        }
        _count -= taken;
        Array.Clear(into, taken, into.Length - taken);
    }
}
