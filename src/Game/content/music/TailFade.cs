using System.Numerics;

namespace Plonkaroo.Game.Content.Music;

/// <summary>A gain of 1 that ramps to 0 over the last frames of a fixed-length sound.</summary>
internal readonly struct TailFade
{
    private readonly int m_Start;
    private readonly float m_Inverse;
    private readonly int m_Length;

    public TailFade(int length, int fadeFrames)
    {
        m_Length = length;
        var frames = Math.Max(1, Math.Min(fadeFrames, length));
        m_Start = length - frames;
        m_Inverse = 1f / frames;
    }

    public float Next(int age) => age < m_Start ? 1f : MathF.Max(0f, (m_Length - age) * m_Inverse);

    /// <summary>The gains from <paramref name="age"/> on, one per lane.</summary>
    public Vector<float> At(int age)
    {
        if (age + Vector<float>.Count <= m_Start)
        {
            return Vector<float>.One;
        }
        var ages = Simd.Indices(age);
        var fading = Vector.Max(Vector<float>.Zero, (new Vector<float>(m_Length) - ages) * new Vector<float>(m_Inverse));
        return Vector.ConditionalSelect(Vector.LessThan(ages, new Vector<float>(m_Start)), Vector<float>.One, fading);
    }
}
