namespace Plonkaroo.Game.Audio;

/// <summary>
/// Levels a spectrum bin by bin so every bar of a visualiser moves, the quiet highs as much as the bass. Each bin
/// is divided by its own running level (followed over a couple of seconds), so a bin at its usual level shows at
/// <see cref="UsualShare"/> of full and its beats reach full. Silence stays silent.
/// </summary>
public sealed class SpectrumGain
{
    /// <summary>Where a bin at its running level lands, as a share of full.</summary>
    public const float UsualShare = 0.4f;

    /// <summary>Seconds the running level takes to follow a change.</summary>
    public const float FollowSeconds = 2f;

    // below this a bin is treated as silence, not as a very quiet sound to blow up
    private const float Floor = 1e-6f;

    private readonly float[] m_Level;

    public SpectrumGain(int bins) => m_Level = new float[bins];

    public int Bins => m_Level.Length;

    /// <summary>Rescales the first <paramref name="count"/> bins in place to 0..<paramref name="full"/>.</summary>
    public void Apply(float[] spectrum, int count, float full, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(spectrum);
        count = Math.Min(count, Math.Min(spectrum.Length, m_Level.Length));
        var follow = 1f - MathF.Exp(-Math.Max(deltaTime, 0f) / FollowSeconds);
        for (var i = 0; i < count; i++)
        {
            var bin = spectrum[i];
            var level = m_Level[i];
            // the first sound sets the level at once, so the bars do not all start pinned at full
            level = level <= Floor ? bin : level + ((bin - level) * follow);
            m_Level[i] = level;
            spectrum[i] = bin <= Floor || level <= Floor ? 0f : MathF.Min(bin * UsualShare / level, 1f) * full;
        }
    }
}
