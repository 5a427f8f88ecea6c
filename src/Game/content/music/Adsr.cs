namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// Attack-decay-sustain-release: a linear attack, then exponential curves. Decay and release times are how long
/// the curve takes to fall by 60 dB, which is how long it is heard. It moves a chunk of frames at a time; the
/// voice ramps linearly between chunk ends, which nobody can tell from the true curve at this chunk size.
/// </summary>
internal struct Adsr
{
    // the falls are timed to -60 dB, so that is where a note has ended
    private const float SILENT = 1e-3f;

    // the falls over a whole control chunk, the step nearly every call takes, are worked out once
    private const int CHUNK = InstrumentPlan.CONTROL;

    private int m_Stage;
    private float m_Value;
    private readonly float m_AttackStep;
    private readonly float m_DecayCoef;
    private readonly float m_DecayChunk;
    private readonly float m_Sustain;
    private float m_ReleaseCoef;
    private float m_ReleaseChunk;

    public Adsr(float attack, float decay, float sustain, float release, float sampleRate)
    {
        m_Stage = 0;
        m_Value = 0f;
        m_AttackStep = 1f / MathF.Max(1f, attack * sampleRate);
        m_DecayCoef = FallCoefficient(decay, sampleRate);
        m_DecayChunk = MathF.Pow(m_DecayCoef, CHUNK);
        m_Sustain = Math.Clamp(sustain, 0f, 1f);
        m_ReleaseCoef = FallCoefficient(release, sampleRate);
        m_ReleaseChunk = MathF.Pow(m_ReleaseCoef, CHUNK);
    }

    public readonly float Value => m_Value;

    public readonly bool Done => m_Stage == 3;

    /// <summary>Per-sample factor that falls 60 dB over <paramref name="seconds"/>.</summary>
    public static float FallCoefficient(float seconds, float sampleRate) =>
        MathF.Exp(-6.9078f / MathF.Max(1f, seconds * sampleRate));

    /// <summary>Moves the envelope on by <paramref name="frames"/> samples.</summary>
    public void Advance(int frames)
    {
        switch (m_Stage)
        {
            case 0:
                m_Value += m_AttackStep * frames;
                if (m_Value >= 1f)
                {
                    m_Value = 1f;
                    m_Stage = 1;
                }
                break;
            case 1:
                m_Value = m_Sustain + ((m_Value - m_Sustain) * (frames == CHUNK ? m_DecayChunk : MathF.Pow(m_DecayCoef, frames)));
                if (m_Sustain <= 0f && m_Value < SILENT)
                {
                    m_Stage = 3;
                    m_Value = 0f;
                }
                break;
            case 2:
                m_Value *= (frames == CHUNK ? m_ReleaseChunk : MathF.Pow(m_ReleaseCoef, frames));
                if (m_Value < SILENT)
                {
                    m_Stage = 3;
                    m_Value = 0f;
                }
                break;
        }
    }

    public void Release()
    {
        if (m_Stage < 2)
        {
            m_Stage = 2;
        }
    }

    /// <summary>Releases over a new, usually shorter, time: a mono line cutting its previous note.</summary>
    public void Release(float coefficient)
    {
        m_ReleaseCoef = MathF.Min(m_ReleaseCoef, coefficient);
        m_ReleaseChunk = MathF.Pow(m_ReleaseCoef, CHUNK);
        Release();
    }
}
