/*
 * Synthesises one drum hit into stereo blocks, as a reusable struct that carries its own state
 * from block to block. Start resets that state and picks gain, length, filters and pan for the
 * part. Render is then called once per block: it fades in the first frames, hands the work to
 * RenderPart and clears Active once Age reaches m_Length. RenderPart chooses the method for the
 * part, and each of those adds its sound to the spans, advances Age by their length and stores the
 * state it used, so a hit split over several calls carries on where it stopped.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A sounding drum hit. Every drum is synthesised: the kick is a sine falling in pitch with a click on top,
/// snare and clap are shaped noise (the snare with a tone under it), hats are high-passed noise.
/// </summary>
internal struct DrumVoice : IPooledVoice
{
    // the scratch of the two-pass drums: a whole number of vectors
    private const int CHUNK = InstrumentPlan.CONTROL;

    // about 0.7 ms
    private const int ONSET_FRAMES = 32;

    private DrumKitPlan m_Kit;
    private NoiseSource m_NoiseL;
    /// <summary>
    /// Read by the clap, crash and riser only; the other parts send one noise to both channels.
    /// </summary>
    private NoiseSource m_NoiseR;
    /// <summary>
    /// For clap and crash the pair is one filter per channel. The snare instead runs them in series
    /// on a single noise, L as high-pass and R as low-pass, and the hats use L alone. The riser
    /// ignores both and builds its own filters as it sweeps.
    /// </summary>
    private Svf m_FilterL;
    private Svf m_FilterR;
    private SvfState m_StateL;
    private SvfState m_StateR;
    /// <summary>
    /// Position in the sine's cycle, 0 to 1, for kick, snare and perc.
    /// </summary>
    private float m_Phase;
    /// <summary>
    /// Two decaying levels whose meaning depends on the part: pitch fall and click for the kick,
    /// noise and tone for the snare, burst and tail for the clap, loudness and pitch bend for the
    /// perc. Hats and crash use only this one, and the riser neither.
    /// </summary>
    private float m_EnvA;
    private float m_EnvB;
    private float m_Gain;
    /// <summary>
    /// Only the hats and the perc apply the pan gains; the other parts never read them.
    /// </summary>
    private float m_PanL;
    private float m_PanR;
    /// <summary>
    /// The hit is over when Age reaches this frame count. Choke can lower it but not raise it.
    /// </summary>
    private int m_Length;

    public bool Active { get; private set; }

    public SongPart Part { get; private set; }

    /// <summary>
    /// Frames rendered so far. The part methods advance it, not Render, so a new part method must
    /// do so too or its hit would never end.
    /// </summary>
    public int Age { get; private set; }

    /// <summary>Where in the current block the hit begins; 0 once it has played a block.</summary>
    public int From;

    /// <summary>
    /// Sets each field except From, so nothing of the slot's last hit leaks into this one; the
    /// caller sets From. lengthFrames matters only to the default part, the riser, since the others
    /// take their length from the kit.
    /// </summary>
    public void Start(DrumKitPlan kit, SongPart part, float velocity, int lengthFrames, uint seed)
    {
        m_Kit = kit;
        Part = part;
        Active = true;
        Age = 0;
        m_NoiseL = new NoiseSource(seed);
        // A different seed, so that left and right get different noise and the clap, crash and
        // riser sound wide.
        m_NoiseR = new NoiseSource(seed ^ 0x5bd1e995u);
        m_FilterL = default;
        m_FilterR = default;
        m_StateL = default;
        m_StateR = default;
        m_Phase = 0f;
        m_EnvA = 1f;
        m_EnvB = 1f;
        var sr = kit.SampleRate;
        var pan = 0f;
        switch (part)
        {
            case SongPart.Kick:
                m_Gain = kit.KickGain;
                m_Length = kit.KickFrames;
                break;
            case SongPart.Snare:
                m_Gain = kit.SnareGain;
                m_Length = kit.SnareFrames;
                // band-limited noise: white noise all the way up sounds like fizz, not a drum
                m_FilterL = new Svf(1800f, 0.2f, sr);
                m_FilterR = new Svf(8000f, 0.1f, sr);
                break;
            case SongPart.Clap:
                m_Gain = kit.ClapGain;
                m_Length = kit.ClapFrames;
                m_FilterL = new Svf(1150f, 0.35f, sr);
                m_FilterR = new Svf(1250f, 0.35f, sr);
                break;
            case SongPart.Hat or SongPart.OpenHat:
                m_Gain = kit.HatGain;
                m_Length = part == SongPart.Hat ? kit.HatFrames : kit.OpenHatFrames;
                m_FilterL = new Svf(kit.HatTone, 0.25f, sr);
                pan = 0.3f;
                break;
            case SongPart.Perc:
                m_Gain = kit.PercGain;
                m_Length = kit.PercFrames;
                pan = -0.35f;
                break;
            case SongPart.Crash:
                m_Gain = kit.CrashGain;
                m_Length = kit.CrashFrames;
                m_FilterL = new Svf(4800f, 0.1f, sr);
                m_FilterR = new Svf(5200f, 0.1f, sr);
                break;
            default:
                m_Gain = kit.RiserGain;
                // At least one frame, because Riser divides by the length.
                m_Length = Math.Max(1, lengthFrames);
                break;
        }
        m_Gain *= velocity;
        // Equal-power pan, scaled so that the centre leaves the level alone: pan 0 gives an angle
        // of a quarter pi and 1 on both sides. The hats' 0.3 gives about 0.74 left and 1.21 right,
        // and the squares still add up to 2.
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        m_PanL = MathF.Cos(angle) * MathF.Sqrt(2f);
        m_PanR = MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    /// <summary>A closed hat cuts an open one short, as on a real hi-hat: <paramref name="frames"/> from now.</summary>
    public void Choke(int frames)
    {
        // Leaves 12 ms after the cut, of which FadeOut ramps the last 4. At 48 kHz, a hat with Age
        // 1000 choked at frame 100 ends near 1000 + 100 + 576 = 1676, unless it was due to end
        // sooner.
        m_Length = Math.Min(m_Length, Age + frames + (int)(0.012f * m_Kit.SampleRate));
    }

    public void Render(Span<float> left, Span<float> right, int from, int to)
    {
        // Limited by the block and by what is left of the hit. Zero or less renders nothing, and
        // the check at the end still retires a finished voice.
        var count = Math.Min(to - from, m_Length - Age);
        if (count > 0)
        {
            var l = left.Slice(from, count);
            var r = right.Slice(from, count);
            // the first frames rise from silence, so a hit never starts on a step (and a loop that starts on
            // one joins its own end)
            var onset = Math.Clamp(ONSET_FRAMES - Age, 0, count);
            if (onset > 0)
            {
                // The part methods add to their target, so the onset is rendered into cleared
                // scratch first; ramping l and r directly would also fade the drums already mixed
                // there.
                Span<float> rampL = stackalloc float[ONSET_FRAMES];
                Span<float> rampR = stackalloc float[ONSET_FRAMES];
                rampL.Clear();
                rampR.Clear();
                // Kept from before RenderPart, which moves Age on. With Age 0 the gains run 0,
                // 1/32, 2/32 and so on; if a block ends after 10 frames, the next one resumes at
                // 10/32.
                var age = Age;
                RenderPart(rampL[..onset], rampR[..onset]);
                for (var i = 0; i < onset; i++)
                {
                    var g = (age + i) / (float)ONSET_FRAMES;
                    l[i] += rampL[i] * g;
                    r[i] += rampR[i] * g;
                }
            }
            if (onset < count)
            {
                // Continues from the state the onset left behind, now straight into the mix.
                RenderPart(l[onset..], r[onset..]);
            }
        }
        if (Age >= m_Length)
        {
            Active = false;
        }
    }

    private void RenderPart(Span<float> l, Span<float> r)
    {
        switch (Part)
        {
            case SongPart.Kick:
                Kick(l, r);
                break;
            case SongPart.Snare:
                Snare(l, r);
                break;
            case SongPart.Clap:
                Clap(l, r);
                break;
            case SongPart.Hat or SongPart.OpenHat:
                Hat(l, r, Part == SongPart.Hat ? m_Kit.HatCoef : m_Kit.OpenHatCoef);
                break;
            case SongPart.Perc:
                Perc(l, r);
                break;
            case SongPart.Crash:
                Crash(l, r);
                break;
            default:
                Riser(l, r);
                break;
        }
    }

    // the pitch fall and the click run sample by sample; the sine and the shaping then take a vector at a time
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Kick(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        // Vectors are loaded whole from the scratch even when n is not a multiple of their size,
        // so it always has the full CHUNK length.
        Span<float> phases = stackalloc float[CHUNK];
        Span<float> clicks = stackalloc float[CHUNK];
        var tune = kit.KickTune;
        // The fall starts at tune * KickPunch and settles on tune. With a tune of 50 Hz and a
        // punch of 4 the span is 150, so the sine starts at 200 Hz and is at 125 Hz when the
        // envelope is at one half.
        var pitchSpan = tune * (kit.KickPunch - 1f);
        var pitchCoef = kit.KickPitchCoef;
        var clickCoef = kit.ClickCoef;
        var toPhase = 1f / kit.SampleRate;
        var invLength = new Vector<float>(1f / m_Length);
        var drive = new Vector<float>(1.4f);
        var gain = new Vector<float>(m_Gain);
        var phase = m_Phase;
        var pitch = m_EnvA;
        var click = m_EnvB;
        var noise = m_NoiseL;
        for (var at = 0; at < l.Length; at += CHUNK)
        {
            var n = Math.Min(CHUNK, l.Length - at);
            for (var i = 0; i < n; i++)
            {
                var frequency = tune + (pitchSpan * pitch);
                pitch *= pitchCoef;
                phase += frequency * toPhase;
                // One subtraction is enough as long as the frequency stays below the sample rate,
                // which keeps each step under a whole cycle.
                if (phase >= 1f)
                {
                    phase -= 1f;
                }
                phases[i] = phase;
                clicks[i] = noise.Next() * click * 0.3f;
                click *= clickCoef;
            }
            // Overwrites the phases with their sines, which is why the running phase is kept in
            // its own local.
            Oscillator.SinesInPlace(phases);
            var cl = l.Slice(at, n);
            var cr = r.Slice(at, n);
            for (var j = 0; j < n; j += Vector<float>.Count)
            {
                // a squared fall: punch first, then a tail that closes without a click and leaves room for the bass
                var rest = Vector<float>.One - (Simd.Indices(Age + at + j) * invLength);
                var body = rest * rest;
                // The clicks are added before the clipping, so they share its limit with the body,
                // and the gain comes after, so velocity changes the loudness but not the amount of
                // distortion.
                var y = SoftClip(drive * ((new Vector<float>(phases[j..]) * body) + new Vector<float>(clicks[j..]))) * gain;
                Simd.Accumulate(cl, j, y);
                Simd.Accumulate(cr, j, y);
            }
        }
        // Only moved after the loop, since the body above counts its frames from the Age at the
        // start of the call.
        Age += l.Length;
        m_Phase = phase;
        m_EnvA = pitch;
        m_EnvB = click;
        m_NoiseL = noise;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Snare(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        Span<float> phases = stackalloc float[CHUNK];
        Span<float> toneEnvs = stackalloc float[CHUNK];
        Span<float> noises = stackalloc float[CHUNK];
        var tone = kit.SnareTone;
        var toPhase = 1f / kit.SampleRate;
        var noiseLevel = kit.SnareNoise;
        var noiseCoef = kit.SnareNoiseCoef;
        var toneCoef = kit.SnareToneCoef;
        // More noise means less tone: a SnareNoise of 0.8 leaves the tone at 0.6.
        var toneLevel = new Vector<float>(1f - (0.5f * kit.SnareNoise));
        var gain = new Vector<float>(m_Gain);
        var fade = FadeOut();
        var phase = m_Phase;
        var noiseEnv = m_EnvA;
        var toneEnv = m_EnvB;
        var noise = m_NoiseL;
        var highPass = m_FilterL;
        var lowPass = m_FilterR;
        var highState = m_StateL;
        var lowState = m_StateR;
        for (var at = 0; at < l.Length; at += CHUNK)
        {
            var n = Math.Min(CHUNK, l.Length - at);
            for (var i = 0; i < n; i++)
            {
                // The squared envelope makes the pitch drop faster than the tone fades: it starts
                // at 1.6 times SnareTone and is down to 1.15 times when the envelope is at one
                // half.
                phase += tone * (1f + (0.6f * toneEnv * toneEnv)) * toPhase;
                if (phase >= 1f)
                {
                    phase -= 1f;
                }
                phases[i] = phase;
                toneEnvs[i] = toneEnv;
                // High-pass at 1800 Hz, then low-pass at 8000 Hz, leaves the band in between. Both
                // states must advance once per sample, in order, so this stays in the scalar pass.
                noises[i] = lowPass.Low(ref lowState, highPass.High(ref highState, noise.Next())) * noiseEnv * noiseLevel;
                noiseEnv *= noiseCoef;
                toneEnv *= toneCoef;
            }
            Oscillator.SinesInPlace(phases);
            var cl = l.Slice(at, n);
            var cr = r.Slice(at, n);
            for (var j = 0; j < n; j += Vector<float>.Count)
            {
                var body = new Vector<float>(phases[j..]) * new Vector<float>(toneEnvs[j..]) * toneLevel;
                var y = (body + new Vector<float>(noises[j..])) * gain * fade.At(Age + at + j);
                Simd.Accumulate(cl, j, y);
                Simd.Accumulate(cr, j, y);
            }
        }
        Age += l.Length;
        m_Phase = phase;
        m_EnvA = noiseEnv;
        m_EnvB = toneEnv;
        m_NoiseL = noise;
        m_StateL = highState;
        m_StateR = lowState;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Clap(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var burstFrames = kit.ClapBurstFrames;
        var burstCoef = kit.ClapBurstCoef;
        var tailCoef = kit.ClapTailCoef;
        // Bursts restart at ages 0, 1 and 2 times burstFrames, and the tail takes over at 3 times.
        // With 480 frames that is 0, 480, 960 and 1440. The count goes by age rather than by i, so
        // block borders do not shift it. A burst length of zero goes straight to the tail and
        // never reaches the modulo.
        var tailStart = 3 * burstFrames;
        var gain = m_Gain * 2.2f;
        var fade = FadeOut();
        var burst = m_EnvA;
        var tail = m_EnvB;
        var noiseL = m_NoiseL;
        var noiseR = m_NoiseR;
        var filterL = m_FilterL;
        var filterR = m_FilterR;
        var stateL = m_StateL;
        var stateR = m_StateR;
        var age = Age;
        for (var i = 0; i < l.Length; i++, age++)
        {
            float env;
            if (age < tailStart)
            {
                // three quick bursts are what make a clap sound like hands
                if (age % burstFrames == 0)
                {
                    burst = 1f;
                }
                env = burst;
                burst *= burstCoef;
            }
            else
            {
                // The tail level has not decayed during the bursts, so it begins here at its full
                // 1.
                env = tail;
                tail *= tailCoef;
            }
            var g = env * gain * fade.Next(age);
            l[i] += filterL.Band(ref stateL, noiseL.Next()) * g;
            r[i] += filterR.Band(ref stateR, noiseR.Next()) * g;
        }
        Age = age;
        m_EnvA = burst;
        m_EnvB = tail;
        m_NoiseL = noiseL;
        m_NoiseR = noiseR;
        m_StateL = stateL;
        m_StateR = stateR;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Hat(Span<float> l, Span<float> r, float coefficient)
    {
        // Made anew on each call, because Choke may have moved the end since the last block.
        var fade = FadeOut();
        var gain = m_Gain;
        var panL = m_PanL;
        var panR = m_PanR;
        var env = m_EnvA;
        var noise = m_NoiseL;
        var filter = m_FilterL;
        var state = m_StateL;
        var age = Age;
        for (var i = 0; i < l.Length; i++, age++)
        {
            var y = filter.High(ref state, noise.Next()) * env * gain * fade.Next(age);
            env *= coefficient;
            l[i] += y * panL;
            r[i] += y * panR;
        }
        Age = age;
        m_EnvA = env;
        m_NoiseL = noise;
        m_StateL = state;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Perc(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        Span<float> phases = stackalloc float[CHUNK];
        Span<float> envs = stackalloc float[CHUNK];
        var tone = kit.PercTone;
        var toPhase = 1f / kit.SampleRate;
        var coef = kit.PercCoef;
        var gain = new Vector<float>(m_Gain);
        var panL = new Vector<float>(m_PanL);
        var panR = new Vector<float>(m_PanR);
        var fade = FadeOut();
        var phase = m_Phase;
        var env = m_EnvA;
        var bend = m_EnvB;
        for (var at = 0; at < l.Length; at += CHUNK)
        {
            var n = Math.Min(CHUNK, l.Length - at);
            for (var i = 0; i < n; i++)
            {
                // Starts at 1.5 times PercTone and sinks towards it; the bend halves about every
                // 138 samples.
                phase += tone * (1f + (0.5f * bend)) * toPhase;
                if (phase >= 1f)
                {
                    phase -= 1f;
                }
                bend *= 0.995f;
                phases[i] = phase;
                envs[i] = env;
                env *= coef;
            }
            Oscillator.SinesInPlace(phases);
            var cl = l.Slice(at, n);
            var cr = r.Slice(at, n);
            for (var j = 0; j < n; j += Vector<float>.Count)
            {
                var y = new Vector<float>(phases[j..]) * new Vector<float>(envs[j..]) * gain * fade.At(Age + at + j);
                Simd.Accumulate(cl, j, y * panL);
                Simd.Accumulate(cr, j, y * panR);
            }
        }
        Age += l.Length;
        m_Phase = phase;
        m_EnvA = env;
        m_EnvB = bend;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Crash(Span<float> l, Span<float> r)
    {
        var coef = m_Kit.CrashCoef;
        var gain = m_Gain;
        var fade = FadeOut();
        var env = m_EnvA;
        var noiseL = m_NoiseL;
        var noiseR = m_NoiseR;
        var filterL = m_FilterL;
        var filterR = m_FilterR;
        var stateL = m_StateL;
        var stateR = m_StateR;
        var age = Age;
        for (var i = 0; i < l.Length; i++, age++)
        {
            var g = env * gain * fade.Next(age);
            env *= coef;
            // Each side has its own noise and a slightly different cutoff, 4800 and 5200 Hz, so
            // the channels differ.
            l[i] += filterL.High(ref stateL, noiseL.Next()) * g;
            r[i] += filterR.High(ref stateR, noiseR.Next()) * g;
        }
        Age = age;
        m_EnvA = env;
        m_NoiseL = noiseL;
        m_NoiseR = noiseR;
        m_StateL = stateL;
        m_StateR = stateR;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Riser(Span<float> l, Span<float> r)
    {
        var sampleRate = m_Kit.SampleRate;
        var invLength = 1f / m_Length;
        var gain = m_Gain * 2f;
        var fade = FadeOut();
        var noiseL = m_NoiseL;
        var noiseR = m_NoiseR;
        var stateL = m_StateL;
        var stateR = m_StateR;
        var age = Age;
        var i = 0;
        while (i < l.Length)
        {
            // the sweep moves slowly enough to set the filter once per chunk
            var t = age * invLength;
            // Climbs five octaves over the hit: 300 Hz at the start, about 1700 halfway and 9600
            // at the end, with the right side a little higher. Only the coefficients are new; the
            // filter states carry over between chunks, so the sweep does not restart.
            var filterL = new Svf(300f * MathF.Pow(2f, 5f * t), 0.55f, sampleRate);
            var filterR = new Svf(340f * MathF.Pow(2f, 5f * t), 0.55f, sampleRate);
            var end = Math.Min(l.Length, i + CHUNK);
            for (; i < end; i++, age++)
            {
                var u = age * invLength;
                // The level grows with the square of the elapsed share, so halfway through it is a
                // quarter, and the fade closes it at the top.
                var g = u * u * gain * fade.Next(age);
                l[i] += filterL.Band(ref stateL, noiseL.Next()) * g;
                r[i] += filterR.Band(ref stateR, noiseR.Next()) * g;
            }
        }
        Age = age;
        m_NoiseL = noiseL;
        m_NoiseR = noiseR;
        m_StateL = stateL;
        m_StateR = stateR;
    }

    // noise voices end at a fixed length; the last few milliseconds ramp down so the cut is not heard
    private readonly TailFade FadeOut() => new(m_Length, (int)(0.004f * m_Kit.SampleRate));

    /// <summary>
    /// A smooth curve that reaches exactly 1 at an input of 3: 3 * 36 / 108. The kick's full body
    /// of 1.4 comes out near 0.91.
    /// </summary>
    private static Vector<float> SoftClip(Vector<float> x)
    {
        var limit = new Vector<float>(3f);
        // Needed because past 3 the fraction would go on rising above 1.
        x = Vector.Min(Vector.Max(x, -limit), limit);
        var nine = new Vector<float>(9f);
        var twentySeven = new Vector<float>(27f);
        return x * (twentySeven + (x * x)) / (twentySeven + (nine * x * x));
    }
}
