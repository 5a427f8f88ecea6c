namespace Plonkaroo.Engine.Hosting;

/// <summary>Drops the samples; time still advances because the host keeps mixing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public bool PullsSamples => false;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
