namespace Plonkaroo.Game.Content.Music;

/// <summary>The two integrator states of one channel through an <see cref="Svf"/>; zero is silence.</summary>
internal struct SvfState
{
    public float Ic1;
    public float Ic2;

    /// <summary>Zeroes a state that has decayed into denormals, which would slow every later sample.</summary>
    public void Flush()
    {
        if (MathF.Abs(Ic1) < 1e-15f)
        {
            Ic1 = 0f;
        }
        if (MathF.Abs(Ic2) < 1e-15f)
        {
            Ic2 = 0f;
        }
    }
}
