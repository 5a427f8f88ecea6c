using BenchmarkDotNet.Attributes;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Bench;

/// <summary>Audio at 60 fps: a looping stereo song plus eight one-shots at another rate, mixed a frame or a second at a time, and one spectrum read.</summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private const int FrameSamples = 735;
    private const int OneShots = 8;

    // a one-shot lasts 60 frames; retriggering every 30 keeps all four sounding, as effects would in play
    private const int RetriggerEvery = 30;

    private readonly float[] _frame = new float[FrameSamples * AudioMixer.Channels];
    private readonly float[] _spectrum = new float[1024];
    private GameHost _host = null!;
    private AudioSource _effects = null!;
    private AudioClip _effect = null!;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("song", Tone(AudioMixer.SampleRate * 30, 2, AudioMixer.SampleRate, 220), 2, AudioMixer.SampleRate);
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();
        _effects = new SceneObject("effects").AddComponent<AudioSource>();
        _effect = new AudioClip("effect", Tone(22_050, 1, 22_050, 880), 1, 22_050);
        Retrigger();
        // fill the output history so the spectrum reads a full window
        for (var i = 0; i < 30; i++)
        {
            MixFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MixFrame()
    {
        if (++_frames % RetriggerEvery == 0)
        {
            Retrigger();
        }
        _host.Audio.Render(_frame);
    }

    /// <summary>The same frame headless with no one listening: the sources' time moves on, nothing is rendered.</summary>
    [Benchmark]
    public void AdvanceFrameUnheard()
    {
        if (++_frames % RetriggerEvery == 0)
        {
            Retrigger();
        }
        _host.Audio.RenderFrame(1f / 60f, UnheardAudioOutput.Instance);
    }

    [Benchmark]
    public void MixOneSecond()
    {
        Retrigger();
        for (var i = 0; i < 60; i++)
        {
            _host.Audio.Render(_frame);
        }
    }

    [Benchmark]
    public float ReadSpectrum1024()
    {
        _host.MakeCurrent();
        AudioListener.GetSpectrumData(_spectrum, 0, FftWindow.Hamming);
        return _spectrum[46];
    }

    private void Retrigger()
    {
        _effects.Stop();
        for (var i = 0; i < OneShots; i++)
        {
            _effects.PlayOneShot(_effect, 0.5f);
        }
    }

    private static float[] Tone(int frames, int channels, int sampleRate, double hz)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * (float)Math.Sin(2 * Math.PI * hz * (i / channels) / sampleRate);
        }
        return samples;
    }
}
