namespace Plonkaroo.Engine.Audio;

/// <summary>
/// The last stage of the mix, so the sum of music and effects never clips. A peak limiter that looks ahead within
/// each mixed buffer (which costs no latency): the buffer is cut into blocks of 32 frames, and the gain at a
/// block's edge is at most what both neighbouring blocks need, so a linear ramp across a block keeps its frames
/// under the ceiling; the gain comes back over about 80 ms. A peak in the first block of a buffer can arrive
/// before the gain is down, so a soft knee above the ceiling rounds what is left off below full scale. A signal
/// that stays under the ceiling passes untouched, to the bit.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>About -1.9 dBFS, room for the peaks that fall between samples to stay under -1 dBTP.</summary>
    public const float Ceiling = 0.8f;

    /// <summary>Nothing the knee lets out reaches this: about -0.5 dBFS.</summary>
    public const float Limit = 0.944f;

    private const int Block = 32;
    private const float ReleaseSeconds = 0.08f;
    private const float Rise = Block / (ReleaseSeconds * AudioMixer.SampleRate);

    private float _gain = 1f;

    /// <summary>Limits the interleaved stereo buffer in place, carrying the gain over to the next buffer.</summary>
    public void Process(Span<float> stereo)
    {
        var blocks = ((stereo.Length / 2) + Block - 1) / Block;
        if (blocks == 0)
        {
            return;
        }
        var needed = Needed(stereo, 0);
        var start = _gain;
        for (var b = 0; b < blocks; b++)
        {
            var neededNext = b + 1 < blocks ? Needed(stereo, b + 1) : 1f;
            var end = MathF.Min(MathF.Min(needed, neededNext), start + Rise);
            end = MathF.Min(end, 1f);
            if (start < 1f || end < 1f)
            {
                Ramp(BlockOf(stereo, b), start, end);
            }
            start = end;
            needed = neededNext;
        }
        _gain = start;
        for (var k = 0; k < stereo.Length; k++)
        {
            var v = stereo[k];
            if (v > Ceiling || v < -Ceiling)
            {
                stereo[k] = Knee(v);
            }
        }
    }

    /// <summary>Above the ceiling, a curve that leaves it with the same slope and flattens towards Limit.</summary>
    internal static float Knee(float v)
    {
        const float room = Limit - Ceiling;
        var over = (MathF.Abs(v) - Ceiling) / room;
        var bent = Ceiling + (room * MathF.Tanh(over));
        return v < 0f ? -bent : bent;
    }

    private static float Needed(Span<float> stereo, int block)
    {
        var span = BlockOf(stereo, block);
        var peak = 0f;
        for (var k = 0; k < span.Length; k++)
        {
            peak = MathF.Max(peak, MathF.Abs(span[k]));
        }
        return peak > Ceiling ? Ceiling / peak : 1f;
    }

    private static void Ramp(Span<float> span, float from, float to)
    {
        var frames = span.Length / 2;
        var step = (to - from) / frames;
        for (var f = 0; f < frames; f++)
        {
            var g = from + (step * (f + 1));
            span[2 * f] *= g;
            span[(2 * f) + 1] *= g;
        }
    }

    private static Span<float> BlockOf(Span<float> stereo, int block)
    {
        var start = block * Block * 2;
        return stereo.Slice(start, Math.Min(Block * 2, stereo.Length - start));
    }
}
