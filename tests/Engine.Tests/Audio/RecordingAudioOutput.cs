/*
 * Keeps in memory what is written to it as an audio output, copying the samples because the span
 * is valid only during the call.
 */
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests.Audio;

internal sealed class RecordingAudioOutput : IAudioOutput
{
    public RecordingAudioOutput(bool pullsSamples = false)
    {
        PullsSamples = pullsSamples;
    }

    public bool PullsSamples { get; }

    public List<int> WriteLengths { get; } = new();

    public List<float> Samples { get; } = new();

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        WriteLengths.Add(interleavedStereo.Length);
        Samples.AddRange(interleavedStereo);
    }
}
