namespace Plonkaroo.Engine.Hosting;

/// <summary>Receives mixed audio: interleaved stereo float samples at the mixer's rate.</summary>
public interface IAudioOutput
{
    /// <summary>True when the device pulls samples itself; false when the host pushes one frame's worth per frame.</summary>
    bool PullsSamples { get; }

    /// <summary>False when nothing listens (a headless run with nothing recorded): the mix is then never rendered, only its sources' time moves.</summary>
    bool IsHeard => true;

    void Write(ReadOnlySpan<float> interleavedStereo);
}
