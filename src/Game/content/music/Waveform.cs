namespace Plonkaroo.Game.Content.Music;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Saw,
    Square,
    Triangle,
    Sine,
    Noise,
}
