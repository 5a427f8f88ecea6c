namespace Plonkaroo.Engine.Audio;

/// <summary>The most recent stereo frames something produced, kept for spectrum reads.</summary>
internal sealed class SampleRing
{
    /// <summary>Enough history for the largest spectrum (8192 bins read 16384 samples).</summary>
    public const int CapacityFrames = SpectrumAnalyzer.MaxBins * 2;

    private readonly float[] _data = new float[CapacityFrames * 2];
    private int _head;

    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (frames > CapacityFrames)
        {
            stereo = stereo[^(CapacityFrames * 2)..];
            frames = CapacityFrames;
        }
        var first = Math.Min(frames, CapacityFrames - _head);
        stereo[..(first * 2)].CopyTo(_data.AsSpan(_head * 2));
        stereo[(first * 2)..].CopyTo(_data);
        _head = (_head + frames) % CapacityFrames;
    }

    public void WriteSilence(int frames)
    {
        frames = Math.Min(frames, CapacityFrames);
        var first = Math.Min(frames, CapacityFrames - _head);
        Array.Clear(_data, _head * 2, first * 2);
        Array.Clear(_data, 0, (frames - first) * 2);
        _head = (_head + frames) % CapacityFrames;
    }

    /// <summary>Copies one channel of the last dest.Length frames, oldest first.</summary>
    public void CopyChannel(int channel, Span<float> dest)
    {
        var index = (_head - dest.Length + CapacityFrames) % CapacityFrames;
        for (var k = 0; k < dest.Length; k++)
        {
            dest[k] = _data[(index * 2) + channel];
            index = index + 1 == CapacityFrames ? 0 : index + 1;
        }
    }
}
