namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A sounding drum hit. Every drum is synthesised: the kick is a sine falling in pitch with a click on top,
/// snare and clap are shaped noise (the snare with a tone under it), hats are high-passed noise.
/// </summary>
internal struct DrumVoice
{
    private DrumKitPlan m_Kit;
    private NoiseSource m_NoiseL;
    private NoiseSource m_NoiseR;
    private Svf m_FilterL;
    private Svf m_FilterR;
    private float m_Phase;
    private float m_EnvA;
    private float m_EnvB;
    private float m_Gain;
    private float m_PanL;
    private float m_PanR;
    private int m_Length;

    public bool Active;
    public SongPart Part;
    public int Age;

    /// <summary>Where in the current block the hit begins; 0 once it has played a block.</summary>
    public int From;

    public void Start(DrumKitPlan kit, SongPart part, float velocity, int lengthFrames, uint seed)
    {
        m_Kit = kit;
        Part = part;
        Active = true;
        Age = 0;
        m_NoiseL = new NoiseSource(seed);
        m_NoiseR = new NoiseSource(seed ^ 0x5bd1e995u);
        m_FilterL = default;
        m_FilterR = default;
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
                m_FilterL.Set(1800f, 0.2f, sr);
                m_FilterR.Set(8000f, 0.1f, sr);
                break;
            case SongPart.Clap:
                m_Gain = kit.ClapGain;
                m_Length = kit.ClapFrames;
                m_FilterL.Set(1150f, 0.35f, sr);
                m_FilterR.Set(1250f, 0.35f, sr);
                break;
            case SongPart.Hat or SongPart.OpenHat:
                m_Gain = kit.HatGain;
                m_Length = part == SongPart.Hat ? kit.HatFrames : kit.OpenHatFrames;
                m_FilterL.Set(kit.HatTone, 0.25f, sr);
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
                m_FilterL.Set(4800f, 0.1f, sr);
                m_FilterR.Set(5200f, 0.1f, sr);
                break;
            default:
                m_Gain = kit.RiserGain;
                m_Length = Math.Max(1, lengthFrames);
                break;
        }
        m_Gain *= velocity;
        var angle = (pan + 1f) * MathF.PI * 0.25f;
        m_PanL = MathF.Cos(angle) * MathF.Sqrt(2f);
        m_PanR = MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    /// <summary>A closed hat cuts an open one short, as on a real hi-hat: <paramref name="frames"/> from now.</summary>
    public void Choke(int frames)
    {
        m_Length = Math.Min(m_Length, Age + frames + (int)(0.012f * m_Kit.SampleRate));
    }

    public void Render(Span<float> left, Span<float> right, int from, int to)
    {
        var count = Math.Min(to - from, m_Length - Age);
        if (count > 0)
        {
            var l = left.Slice(from, count);
            var r = right.Slice(from, count);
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
        if (Age >= m_Length)
        {
            Active = false;
        }
    }

    private void Kick(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var pitchSpan = kit.KickTune * (kit.KickPunch - 1f);
        var toPhase = 1f / kit.SampleRate;
        var invLength = 1f / m_Length;
        for (var i = 0; i < l.Length; i++)
        {
            var frequency = kit.KickTune + (pitchSpan * m_EnvA);
            m_EnvA *= kit.KickPitchCoef;
            m_Phase += frequency * toPhase;
            if (m_Phase >= 1f)
            {
                m_Phase -= 1f;
            }
            // a squared fall: punch first, then a tail that closes without a click and leaves room for the bass
            var rest = 1f - (Age * invLength);
            var body = rest * rest;
            var click = m_NoiseL.Next() * m_EnvB * 0.3f;
            m_EnvB *= kit.ClickCoef;
            var y = SoftClip(1.4f * ((Oscillator.Sine(m_Phase) * body) + click)) * m_Gain;
            l[i] += y;
            r[i] += y;
            Age++;
        }
    }

    private void Snare(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var toPhase = 1f / kit.SampleRate;
        var toneLevel = 1f - (0.5f * kit.SnareNoise);
        var fade = FadeOut();
        for (var i = 0; i < l.Length; i++)
        {
            m_Phase += kit.SnareTone * (1f + (0.6f * m_EnvB * m_EnvB)) * toPhase;
            if (m_Phase >= 1f)
            {
                m_Phase -= 1f;
            }
            var tone = Oscillator.Sine(m_Phase) * m_EnvB * toneLevel;
            var noise = m_FilterR.Low(m_FilterL.High(m_NoiseL.Next())) * m_EnvA * kit.SnareNoise;
            m_EnvA *= kit.SnareNoiseCoef;
            m_EnvB *= kit.SnareToneCoef;
            var y = (tone + noise) * m_Gain * fade.Next(Age);
            l[i] += y;
            r[i] += y;
            Age++;
        }
    }

    private void Clap(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var tailStart = 3 * kit.ClapBurstFrames;
        var fade = FadeOut();
        for (var i = 0; i < l.Length; i++)
        {
            float env;
            if (Age < tailStart)
            {
                // three quick bursts are what make a clap sound like hands
                if (Age % kit.ClapBurstFrames == 0)
                {
                    m_EnvA = 1f;
                }
                env = m_EnvA;
                m_EnvA *= kit.ClapBurstCoef;
            }
            else
            {
                env = m_EnvB;
                m_EnvB *= kit.ClapTailCoef;
            }
            var g = env * m_Gain * 2.2f * fade.Next(Age);
            l[i] += m_FilterL.Band(m_NoiseL.Next()) * g;
            r[i] += m_FilterR.Band(m_NoiseR.Next()) * g;
            Age++;
        }
    }

    private void Hat(Span<float> l, Span<float> r, float coefficient)
    {
        var fade = FadeOut();
        for (var i = 0; i < l.Length; i++)
        {
            var y = m_FilterL.High(m_NoiseL.Next()) * m_EnvA * m_Gain * fade.Next(Age);
            m_EnvA *= coefficient;
            l[i] += y * m_PanL;
            r[i] += y * m_PanR;
            Age++;
        }
    }

    private void Perc(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var toPhase = 1f / kit.SampleRate;
        var fade = FadeOut();
        for (var i = 0; i < l.Length; i++)
        {
            m_Phase += kit.PercTone * (1f + (0.5f * m_EnvB)) * toPhase;
            if (m_Phase >= 1f)
            {
                m_Phase -= 1f;
            }
            m_EnvB *= 0.995f;
            var y = Oscillator.Sine(m_Phase) * m_EnvA * m_Gain * fade.Next(Age);
            m_EnvA *= kit.PercCoef;
            l[i] += y * m_PanL;
            r[i] += y * m_PanR;
            Age++;
        }
    }

    private void Crash(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var fade = FadeOut();
        for (var i = 0; i < l.Length; i++)
        {
            var g = m_EnvA * m_Gain * fade.Next(Age);
            m_EnvA *= kit.CrashCoef;
            l[i] += m_FilterL.High(m_NoiseL.Next()) * g;
            r[i] += m_FilterR.High(m_NoiseR.Next()) * g;
            Age++;
        }
    }

    private void Riser(Span<float> l, Span<float> r)
    {
        var kit = m_Kit;
        var invLength = 1f / m_Length;
        var fade = FadeOut();
        var i = 0;
        while (i < l.Length)
        {
            // the sweep moves slowly enough to set the filter once per chunk
            var t = Age * invLength;
            m_FilterL.Set(300f * MathF.Pow(2f, 5f * t), 0.55f, kit.SampleRate);
            m_FilterR.Set(340f * MathF.Pow(2f, 5f * t), 0.55f, kit.SampleRate);
            var end = Math.Min(l.Length, i + InstrumentPlan.CONTROL);
            for (; i < end; i++)
            {
                var u = Age * invLength;
                var g = u * u * m_Gain * 2f * fade.Next(Age);
                l[i] += m_FilterL.Band(m_NoiseL.Next()) * g;
                r[i] += m_FilterR.Band(m_NoiseR.Next()) * g;
                Age++;
            }
        }
    }

    // noise voices end at a fixed length; the last few milliseconds ramp down so the cut is not heard
    private readonly TailFade FadeOut() => new(m_Length, (int)(0.004f * m_Kit.SampleRate));

    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        return x * (27f + (x * x)) / (27f + (9f * x * x));
    }
}
