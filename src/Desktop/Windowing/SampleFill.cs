namespace Plonkaroo.Desktop.Windowing;

/// <summary>Fills a buffer with the next interleaved stereo samples of the game's output.</summary>
internal delegate void SampleFill(Span<float> interleavedStereo);
