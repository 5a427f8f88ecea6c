using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The sound device through a Raylib audio stream. The host pushes each game frame's mix (so audio advances with
/// game frames, exactly as headless) into a queue, and the device's own thread takes it from there in its periods
/// through the stream's callback; the mixer never runs on the device's thread. The queue keeps about 20 ms
/// between a sample being mixed and the device taking it; the report on closing says what it measured.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // the device's thread reaches the queue through here: Raylib's callback carries no state
    private static DeviceQueue? s_queue;

    private readonly DeviceQueue _queue;
    private readonly IAudioOutput? _recording;
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(DeviceQueue queue, AudioStream stream, IAudioOutput? recording)
    {
        _queue = queue;
        _stream = stream;
        _recording = recording;
        _open = true;
    }

    public bool PullsSamples => false;

    /// <summary>Opens the default device, or returns null (and says why) when there is none; a recording gets every pushed sample too.</summary>
    public static RaylibAudioOutput? Open(IAudioOutput? recording, out string? problem)
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            problem = "no audio device could be opened";
            return null;
        }
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            problem = "the audio device refused a 44.1 kHz stereo stream";
            return null;
        }
        var queue = new DeviceQueue();
        s_queue = queue;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        problem = null;
        return new RaylibAudioOutput(queue, stream, recording);
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        _queue.Write(interleavedStereo);
        _recording?.Write(interleavedStereo);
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
        s_queue = null;
        const double ms = 1000.0 / AudioMixer.SampleRate;
        Log.Info(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"audio: {_queue.Pulls} device pulls, queued between mixing and the device {_queue.MeanFrames * ms:F1} ms on average, {_queue.DeepestFrames * ms:F1} ms at most, {_queue.Underruns} underruns, {_queue.Skipped * ms:F1} ms skipped"));
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        var queue = s_queue;
        if (queue is null)
        {
            samples.Clear();
            return;
        }
        queue.Read(samples);
    }
}
