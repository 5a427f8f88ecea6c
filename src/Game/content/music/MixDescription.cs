namespace Plonkaroo.Game.Content.Music;

/// <summary>The buses: side-chain pump, the ping-pong delay and the pad's low cut.</summary>
public sealed class MixDescription
{
    /// <summary>How deep bass, pads and stabs duck under each kick, 0..1.</summary>
    public float Sidechain = 0.5f;

    /// <summary>How long the duck takes to come back, in beats.</summary>
    public float SidechainRelease = 0.3f;

    /// <summary>Delay time in 16th steps.</summary>
    public int DelaySteps = 3;

    public float DelayFeedback = 0.35f;

    /// <summary>Low-pass corner inside the feedback path, so repeats darken.</summary>
    public float DelayDamp = 4500f;

    /// <summary>Wet level of the delay return.</summary>
    public float DelayMix = 0.5f;

    /// <summary>High-pass corner on chords, keeping the lows for kick and bass.</summary>
    public float ChordLowCut = 180f;
}
