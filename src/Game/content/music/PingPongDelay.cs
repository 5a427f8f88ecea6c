using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A stereo feedback delay: the send enters on the left, each repeat crosses to the other side and is darkened
/// by a low-pass in the loop, so echoes bounce and fade instead of piling up.
/// </summary>
internal sealed class PingPongDelay
{
    private readonly float[] m_Left;
    private readonly float[] m_Right;
    private readonly float m_Feedback;
    private readonly float m_Damp;
    private int m_Position;
    private float m_LowL;
    private float m_LowR;

    public PingPongDelay(int delayFrames, float feedback, float dampCutoff, float sampleRate)
    {
        var length = Math.Max(1, delayFrames);
        m_Left = new float[length];
        m_Right = new float[length];
        m_Feedback = Math.Clamp(feedback, 0f, 0.9f);
        m_Damp = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(dampCutoff, 200f, 18000f) / sampleRate);
    }

    /// <summary>Adds the wet echoes of <paramref name="send"/> into the two channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right, float mix)
    {
        var lineL = m_Left;
        var lineR = m_Right;
        var position = m_Position;
        var lowL = m_LowL;
        var lowR = m_LowR;
        var feedback = m_Feedback;
        var damp = m_Damp;
        var keep = 1f - damp;
        for (var i = 0; i < send.Length; i++)
        {
            var outL = lineL[position];
            var outR = lineR[position];
            // one fused step per sample on the loop's chain
            lowL = MathF.FusedMultiplyAdd(lowL, keep, outL * damp);
            lowR = MathF.FusedMultiplyAdd(lowR, keep, outR * damp);
            lineL[position] = send[i] + (lowR * feedback);
            lineR[position] = lowL * feedback;
            left[i] += outL * mix;
            right[i] += outR * mix;
            if (++position == lineL.Length)
            {
                position = 0;
            }
        }
        m_Position = position;
        // a decayed loop would otherwise sink into denormals and slow every later sample
        var silent = MathF.Abs(lowL) < 1e-15f && MathF.Abs(lowR) < 1e-15f;
        m_LowL = silent ? 0f : lowL;
        m_LowR = silent ? 0f : lowR;
    }
}
