namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// One layer of a sound effect: an oscillator gliding from one pitch to another, struck at <see cref="Start"/>
/// and fading out over <see cref="Duration"/> seconds. For noise the two pitches sweep its filter instead.
/// </summary>
public sealed record EffectTone(
    Waveform Wave,
    float Start,
    float Duration,
    float FromHz,
    float ToHz,
    float Level,
    float Attack = 0.002f,
    float Cutoff = 9000f);
