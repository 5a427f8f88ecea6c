using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Plays one clip at a time, plus any number of overlapping one-shots. Its time advances only when the mixer
/// renders, so Time is the position being heard. Play starts at Time (from 0 once the clip has ended), resumes a
/// paused source and restarts a playing one. A non-looping clip that ends stops: IsPlaying turns false and Time
/// stays at the clip's length until the next Play, Stop or seek. Stop rewinds to 0 and silences the one-shots too;
/// a Time set while stopped is kept as the start of the next Play even when the clip is changed in between.
/// Pause holds the clip and the one-shots sounding then; a one-shot started while paused plays at once.
/// Deactivating the object pauses everything; reactivating plays again only with PlayOnAwake.
/// Nothing starts or stops on a step: what was sounding at a stop, pause, seek or clip change fades out over a
/// few milliseconds (heard on from a copy, so Time is exactly where it was stopped), a clip resumed or started
/// mid-way fades in, and volume and mute changes glide across one mixed chunk.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Stops, pauses, seeks and mid-clip starts fade over this many frames (about 5 ms).</summary>
    public const int FadeFrames = Voice.RampFrames;

    [SerializeField]
    private AudioClip? _clip;

    [SerializeField]
    private bool _loop;

    [SerializeField]
    private float _volume = 1f;

    [SerializeField]
    private bool _mute;

    [SerializeField]
    private bool _playOnAwake;

    private Voice _main;
    private MainState _state;
    private double _cueSeconds;
    private Voice[] _oneShots = Array.Empty<Voice>();
    private int _oneShotCount;
    private SampleRing? _ring;
    private AudioMixer? _mixer;
    private int _quietFrames;

    // the fade-outs still to be heard, and where in them the mix has got to
    private readonly float[] _tail = new float[Voice.RampFrames * 2];
    private int _tailStart;
    private int _tailEnd;

    // the gain the last mixed frame had, so gain changes glide instead of stepping; negative before the first mix
    private float _heardGain = -1f;

    /// <summary>Set by the mixer while this source is on its render list.</summary>
    internal bool InMixer;

    private enum MainState
    {
        Stopped,
        Playing,
        Ended,
    }

    /// <summary>The clip Play plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            _clip = value;
            if (_state != MainState.Stopped)
            {
                FadeOutMain();
                _state = MainState.Stopped;
                _cueSeconds = 0;
            }
        }
    }

    /// <summary>Seconds into the clip: the playing or paused position, or where the next Play starts. Clamped to 0..Length.</summary>
    public float Time
    {
        get => _state switch
        {
            MainState.Playing => (float)(_main.Position / _main.Clip.SampleRate),
            MainState.Ended => _clip?.Length ?? 0f,
            _ => (float)(_clip is null ? _cueSeconds : Math.Min(_cueSeconds, _clip.Length)),
        };
        set
        {
            var seconds = value > 0f ? (double)value : 0.0;
            if (_state == MainState.Playing)
            {
                FadeOutMain();
                _main.Position = Math.Min(seconds * _main.Clip.SampleRate, _main.Clip.Frames);
                _main.FadeIn();
                return;
            }
            _state = MainState.Stopped;
            _cueSeconds = seconds;
        }
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>0..1; out-of-range values are clamped. Scales the clip and the one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = ClampUnit(value);
    }

    /// <summary>Silences the source while its time keeps running.</summary>
    public bool Mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>Play whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>True while the clip plays and is not paused; one-shots do not count.</summary>
    public bool IsPlaying => _state == MainState.Playing && !_main.Paused;

    private AudioMixer Mixer => _mixer ??= GameHost.RequireCurrent().Audio;

    public void Play()
    {
        if (_clip is null || _clip.Frames == 0)
        {
            Log.Warning($"AudioSource '{Name}': Play with {(_clip is null ? "no clip" : $"the empty clip '{_clip.Name}'")}; nothing plays.", this);
            return;
        }
        if (!CanSound("Play"))
        {
            return;
        }
        // a paused clip resumes; otherwise it starts at the cue, or over from 0 when it was playing or had ended
        if (_state != MainState.Playing || !_main.Paused)
        {
            FadeOutMain();
            var start = _state == MainState.Stopped ? _cueSeconds * _clip.SampleRate : 0.0;
            _main = new Voice(_clip, start < _clip.Frames ? start : 0.0, 1f);
            _state = MainState.Playing;
            // a clip taken up mid-way fades in; from its start it begins as it was made
            if (_main.Position > 0)
            {
                _main.FadeIn();
            }
        }
        UnPause();
    }

    /// <summary>
    /// Plays the clip from its start after <paramref name="delay"/> seconds of silence; the silence runs like the clip
    /// (pausing with it), and <see cref="Time"/> counts up through it from minus the delay.
    /// </summary>
    public void PlayDelayed(float delay)
    {
        Time = 0f;
        Play();
        if (_state == MainState.Playing && delay > 0f)
        {
            _main.Position = -delay * (double)_main.Clip.SampleRate;
        }
    }

    /// <summary>Plays the clip once over whatever this source is playing, at Volume × volumeScale (clamped to 0..1).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.Frames == 0)
        {
            Log.Warning($"AudioSource '{Name}': PlayOneShot with {(clip is null ? "no clip" : $"the empty clip '{clip.Name}'")}; nothing plays.", this);
            return;
        }
        if (!CanSound("PlayOneShot"))
        {
            return;
        }
        if (_oneShotCount == _oneShots.Length)
        {
            Array.Resize(ref _oneShots, Math.Max(4, _oneShots.Length * 2));
        }
        _oneShots[_oneShotCount++] = new Voice(clip, 0, ClampUnit(volumeScale));
        Mixer.Add(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        FadeOutMain();
        _main.Paused = true;
        for (var i = 0; i < _oneShotCount; i++)
        {
            FadeOut(_oneShots[i], false);
            _oneShots[i].Paused = true;
        }
    }

    public void UnPause()
    {
        if (_main.Paused)
        {
            _main.Paused = false;
            _main.FadeIn();
        }
        for (var i = 0; i < _oneShotCount; i++)
        {
            if (_oneShots[i].Paused)
            {
                _oneShots[i].Paused = false;
                _oneShots[i].FadeIn();
            }
        }
        if (IsPlaying || _oneShotCount > 0)
        {
            Mixer.Add(this);
        }
    }

    public void Stop()
    {
        FadeOutMain();
        for (var i = 0; i < _oneShotCount; i++)
        {
            FadeOut(_oneShots[i], false);
        }
        _state = MainState.Stopped;
        _cueSeconds = 0;
        _main = default;
        Array.Clear(_oneShots, 0, _oneShotCount);
        _oneShotCount = 0;
    }

    /// <summary>
    /// The spectrum of what this source sent to the mix last (after its volume, before the master volume): B bins
    /// (a power of two, 64..8192) from the last 2·B samples of the channel, low to high, bin i centred on
    /// i × 44100 / (2·B) Hz. A sine of amplitude A centred on a bin reads A / 2 there; silence reads exactly 0.
    /// A bad size, channel or window logs a warning and reads silence.
    /// </summary>
    public void GetSpectrumData(float[] into, int channel, FftWindow window) => Mixer.Spectrum.Read(_ring, into, channel, window);

    protected internal override void OnEnable()
    {
        if (_playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void OnDestroy() => Stop();

    /// <summary>
    /// Renders this source's share of one chunk into scratch and adds it to mix. False once the source has been
    /// quiet long enough that its spectrum history is all silence, so the mixer can drop it.
    /// </summary>
    internal bool MixInto(Span<float> mix, Span<float> scratch)
    {
        if (!IsAlive)
        {
            return false;
        }
        scratch.Clear();
        var frames = scratch.Length / 2;
        var sounding = MixTail(scratch);
        sounding |= RunVoices(scratch, frames);

        _ring ??= new SampleRing();
        if (!sounding)
        {
            _ring.WriteSilence(frames);
            _quietFrames += frames;
            return _quietFrames < SampleRing.CapacityFrames;
        }
        var gain = _mute ? 0f : _volume;
        var from = _heardGain < 0f ? gain : _heardGain;
        var glide = (gain - from) / frames;
        for (var f = 0; f < frames; f++)
        {
            var g = from + (glide * (f + 1));
            var l = scratch[2 * f] * g;
            var r = scratch[(2 * f) + 1] * g;
            scratch[2 * f] = l;
            scratch[(2 * f) + 1] = r;
            mix[2 * f] += l;
            mix[(2 * f) + 1] += r;
        }
        _heardGain = gain;
        _ring.Write(scratch);
        _quietFrames = 0;
        return true;
    }

    /// <summary>
    /// Moves the clip and the one-shots on by that many output frames, as MixInto would, when no one hears the
    /// mix. False once nothing is left sounding.
    /// </summary>
    internal bool Advance(int frames)
    {
        if (!IsAlive)
        {
            return false;
        }
        _tailStart = 0;
        _tailEnd = 0;
        var sounding = RunVoices(Span<float>.Empty, frames);
        return sounding || _oneShotCount > 0 || (_state == MainState.Playing);
    }

    /// <summary>Mixes the clip and the one-shots into scratch, or with no scratch only moves them on; true when any sounded.</summary>
    private bool RunVoices(Span<float> scratch, int frames)
    {
        var sounding = false;
        if (_state == MainState.Playing && !_main.Paused)
        {
            sounding = true;
            if (!(scratch.IsEmpty ? _main.Advance(frames, _loop) : _main.MixInto(scratch, _loop)))
            {
                _state = MainState.Ended;
                _main = default;
            }
        }
        for (var i = _oneShotCount - 1; i >= 0; i--)
        {
            if (_oneShots[i].Paused)
            {
                continue;
            }
            sounding = true;
            if (!(scratch.IsEmpty ? _oneShots[i].Advance(frames, false) : _oneShots[i].MixInto(scratch, false)))
            {
                _oneShots[i] = _oneShots[--_oneShotCount];
                _oneShots[_oneShotCount] = default;
            }
        }
        return sounding;
    }

    private void FadeOutMain()
    {
        if (_state == MainState.Playing)
        {
            FadeOut(_main, _loop);
        }
    }

    /// <summary>
    /// Renders what a copy of the voice would play next into the tail, fading to silence over the ramp; the voice
    /// itself does not move.
    /// </summary>
    private void FadeOut(Voice voice, bool loop)
    {
        // unheard, a fade would never be rendered, and reading it would make a deferred clip's samples
        if (voice.Paused || voice.Clip is null || !InMixer || !Mixer.IsHeard)
        {
            return;
        }
        // keep what is left of an earlier fade at the front, so the new one can be added over it
        var left = _tailEnd - _tailStart;
        _tail.AsSpan(2 * _tailStart, 2 * left).CopyTo(_tail);
        _tail.AsSpan(2 * left).Clear();
        _tailStart = 0;
        _tailEnd = Voice.RampFrames;

        Span<float> next = stackalloc float[Voice.RampFrames * 2];
        next.Clear();
        voice.MixInto(next, loop);
        for (var f = 0; f < Voice.RampFrames; f++)
        {
            var fade = 1f - ((f + 1f) / Voice.RampFrames);
            _tail[2 * f] += next[2 * f] * fade;
            _tail[(2 * f) + 1] += next[(2 * f) + 1] * fade;
        }
    }

    /// <summary>Adds the next stretch of the fade-outs to the chunk; true when there was any.</summary>
    private bool MixTail(Span<float> scratch)
    {
        var count = Math.Min(_tailEnd - _tailStart, scratch.Length / 2);
        if (count <= 0)
        {
            return false;
        }
        var tail = _tail.AsSpan(2 * _tailStart, 2 * count);
        for (var k = 0; k < tail.Length; k++)
        {
            scratch[k] += tail[k];
        }
        _tailStart += count;
        if (_tailStart == _tailEnd)
        {
            _tailStart = 0;
            _tailEnd = 0;
        }
        return true;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"AudioSource '{Name}': {what} on a disabled source or inactive object; nothing plays.", this);
        return false;
    }

    private static float ClampUnit(float value) => value > 0f ? Math.Min(value, 1f) : 0f;
}
