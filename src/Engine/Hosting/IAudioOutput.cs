namespace Plonkaroo.Engine.Hosting;

/// <summary>Receives mixed audio: interleaved stereo float samples at the mixer's rate.</summary>
public interface IAudioOutput
{
    /// <summary>True when the device pulls samples itself; false when the host pushes one frame's worth per frame.</summary>
    bool PullsSamples { get; }

    void Write(ReadOnlySpan<float> interleavedStereo);
}
