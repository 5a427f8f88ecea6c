namespace Plonkaroo.Engine.Audio;

/// <summary>The taper applied to the samples before a spectrum is taken; anything but Rectangular cuts leakage between bins.</summary>
public enum FftWindow
{
    Rectangular,
    Hamming,
    Hann,
    Blackman,
}
