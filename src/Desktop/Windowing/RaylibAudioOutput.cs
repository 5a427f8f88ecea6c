using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// The sound device through a Raylib audio stream. The device pulls: every frame the window tops up the
/// stream's buffers from the mixer, on the main thread, so the mixer never runs on the device's thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // about 23 ms a buffer; the stream double-buffers, so a frame may run late by one buffer without a gap
    private const int FramesPerBuffer = 1024;

    private readonly float[] _buffer = new float[FramesPerBuffer * AudioMixer.Channels];
    private readonly SampleFill _fill;
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(SampleFill fill, AudioStream stream)
    {
        _fill = fill;
        _stream = stream;
        _open = true;
    }

    public bool PullsSamples => true;

    /// <summary>Opens the default device, or returns null (and says why) when there is none.</summary>
    public static RaylibAudioOutput? Open(SampleFill fill, out string? problem)
    {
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
        return new RaylibAudioOutput(fill, stream);
    }

    /// <summary>The host pushes nothing to a pulling device; Pump feeds it.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }

    /// <summary>Refills whichever of the stream's two buffers the device has finished.</summary>
    public void Pump()
    {
        for (var i = 0; i < 2 && _open && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _fill(_buffer);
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
}
