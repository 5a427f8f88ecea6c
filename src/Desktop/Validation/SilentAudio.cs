using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Desktop.Validation;

/// <summary>An output that claims to pull its samples and never does, so a trial run mixes no sound at all.</summary>
internal sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    public bool PullsSamples => true;

    public bool IsHeard => false;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
