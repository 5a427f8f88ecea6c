using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>Vector helpers for the chunk loops, which run a whole vector of samples per step.</summary>
internal static class Simd
{
    /// <summary>
    /// Adds the lanes of <paramref name="values"/> into <paramref name="into"/> from <paramref name="at"/>, as many
    /// as fit: a chunk's last vector may run past its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Accumulate(Span<float> into, int at, Vector<float> values)
    {
        var target = into[at..];
        if (target.Length >= Vector<float>.Count)
        {
            (new Vector<float>(target) + values).CopyTo(target);
            return;
        }
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += values[i];
        }
    }

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/>, element by element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> into, ReadOnlySpan<float> from)
    {
        var width = Vector<float>.Count;
        var i = 0;
        for (; i <= into.Length - width; i += width)
        {
            var target = into.Slice(i, width);
            (new Vector<float>(target) + new Vector<float>(from.Slice(i, width))).CopyTo(target);
        }
        for (; i < into.Length; i++)
        {
            into[i] += from[i];
        }
    }

    /// <summary>Multiplies every element by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> values, float gain)
    {
        var width = Vector<float>.Count;
        var i = 0;
        for (; i <= values.Length - width; i += width)
        {
            var target = values.Slice(i, width);
            (new Vector<float>(target) * gain).CopyTo(target);
        }
        for (; i < values.Length; i++)
        {
            values[i] *= gain;
        }
    }

    /// <summary>first, first + 1, … one per lane, for a ramp or a running index across a chunk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Indices(int first) => new Vector<float>(first) + Vector<float>.Indices;
}
