namespace Plonkaroo.Game.Content.Music;

/// <summary>The synthesised drum voices. Times are in seconds, frequencies in Hz.</summary>
public sealed class DrumKitDescription
{
    public float Gain = 0.8f;

    public float KickGain = 1f;

    /// <summary>Where the kick's pitch settles.</summary>
    public float KickTune = 48f;

    /// <summary>The kick's starting pitch as a multiple of KickTune.</summary>
    public float KickPunch = 3.5f;

    public float KickDecay = 0.35f;

    public float SnareGain = 0.55f;
    public float SnareTone = 190f;
    public float SnareDecay = 0.16f;

    /// <summary>Noise level against the tone of the snare, 0..1.</summary>
    public float SnareNoise = 0.7f;

    public float ClapGain = 0.5f;
    public float ClapDecay = 0.16f;

    public float HatGain = 0.25f;
    public float HatDecay = 0.04f;
    public float OpenHatDecay = 0.28f;

    /// <summary>High-pass corner of the hats' noise.</summary>
    public float HatTone = 7500f;

    public float PercGain = 0.3f;
    public float PercTone = 620f;

    public float CrashGain = 0.22f;
    public float RiserGain = 0.18f;
}
