namespace Plonkaroo.Engine.Hosting;

/// <summary>For a run no one listens to: the mixer skips rendering and only moves its sources' time on.</summary>
public sealed class UnheardAudioOutput : IAudioOutput
{
    public static readonly UnheardAudioOutput Instance = new();

    public bool PullsSamples => false;

    public bool IsHeard => false;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
