/*
 * Turns a drum kit description into the numbers a drum voice needs per sample: gains, limited
 * pitches, decay factors and lengths in frames. The constructor does all the work once, and the
 * properties are read-only afterwards. Decay factors multiply a level once per sample, while frame
 * counts bound how long a hit lasts. Both depend on the sample rate, so a plan fits only the rate
 * it was built with.
 */
namespace Plonkaroo.Game.Content.Music;

/// <summary>The drum kit's settings as per-sample constants.</summary>
internal sealed class DrumKitPlan
{
    public DrumKitPlan(DrumKitDescription d, float sampleRate)
    {
        // Set first, because Frames reads it.
        SampleRate = sampleRate;
        // A negative kit gain becomes 0, which silences every drum; the gains of single drums are
        // multiplied in as given.
        var gain = MathF.Max(0f, d.Gain);
        KickGain = gain * d.KickGain;
        KickTune = Math.Clamp(d.KickTune, 25f, 200f);
        KickPunch = Math.Clamp(d.KickPunch, 1f, 10f);
        KickFrames = Frames(d.KickDecay, 0.05f);
        // This is a time constant, not a 60 dB time: the factor leaves 1/e, about 37 %, after 28
        // ms.
        KickPitchCoef = MathF.Exp(-1f / (0.028f * sampleRate));
        ClickCoef = MathF.Exp(-1f / (0.002f * sampleRate));
        SnareGain = gain * d.SnareGain;
        SnareTone = Math.Clamp(d.SnareTone, 80f, 800f);
        SnareNoise = Math.Clamp(d.SnareNoise, 0f, 1f);
        // The snare's tone has a fixed 60 dB fall of 90 ms; only the noise follows SnareDecay.
        SnareToneCoef = Adsr.FallCoefficient(0.09f, sampleRate);
        SnareNoiseCoef = Adsr.FallCoefficient(MathF.Max(0.03f, d.SnareDecay), sampleRate);
        // The longer of the two falls sets the length, so a 40 ms SnareDecay still leaves the tone
        // its full 90 ms.
        SnareFrames = Frames(MathF.Max(0.09f, d.SnareDecay), 0.03f);
        ClapGain = gain * d.ClapGain;
        ClapBurstFrames = (int)(0.009f * sampleRate);
        ClapBurstCoef = MathF.Exp(-1f / (0.0025f * sampleRate));
        ClapTailCoef = Adsr.FallCoefficient(MathF.Max(0.03f, d.ClapDecay), sampleRate);
        // Three burst lengths of 9 ms come before the tail, so a ClapDecay of 0.16 s gives about
        // 0.187 s in all.
        ClapFrames = (3 * ClapBurstFrames) + Frames(d.ClapDecay, 0.03f);
        HatGain = gain * d.HatGain;
        HatTone = Math.Clamp(d.HatTone, 2000f, 14000f);
        // The floor matches the one in HatFrames, so very short decays keep fall and length in
        // step.
        HatCoef = Adsr.FallCoefficient(MathF.Max(0.01f, d.HatDecay), sampleRate);
        HatFrames = Frames(d.HatDecay, 0.01f);
        OpenHatCoef = Adsr.FallCoefficient(MathF.Max(0.05f, d.OpenHatDecay), sampleRate);
        OpenHatFrames = Frames(d.OpenHatDecay, 0.05f);
        PercGain = gain * d.PercGain;
        PercTone = Math.Clamp(d.PercTone, 100f, 3000f);
        PercCoef = Adsr.FallCoefficient(0.12f, sampleRate);
        PercFrames = Frames(0.12f, 0.12f);
        CrashGain = gain * d.CrashGain;
        CrashCoef = Adsr.FallCoefficient(2f, sampleRate);
        CrashFrames = Frames(2f, 2f);
        RiserGain = gain * d.RiserGain;
    }

    public float SampleRate { get; }
    public float KickGain { get; }
    public float KickTune { get; }
    public float KickPunch { get; }
    public int KickFrames { get; }
    public float KickPitchCoef { get; }
    public float ClickCoef { get; }
    public float SnareGain { get; }
    public float SnareTone { get; }
    public float SnareNoise { get; }
    public float SnareToneCoef { get; }
    public float SnareNoiseCoef { get; }
    public int SnareFrames { get; }
    public float ClapGain { get; }
    public int ClapBurstFrames { get; }
    public float ClapBurstCoef { get; }
    public float ClapTailCoef { get; }
    public int ClapFrames { get; }
    public float HatGain { get; }
    public float HatTone { get; }
    public float HatCoef { get; }
    public int HatFrames { get; }
    public float OpenHatCoef { get; }
    public int OpenHatFrames { get; }
    public float PercGain { get; }
    public float PercTone { get; }
    public float PercCoef { get; }
    public int PercFrames { get; }
    public float CrashGain { get; }
    public float CrashCoef { get; }
    public int CrashFrames { get; }
    public float RiserGain { get; }

    // a drum rings ten seconds at most, whatever a file says
    private int Frames(float seconds, float least) => (int)(Math.Clamp(seconds, least, 10f) * SampleRate);
}
