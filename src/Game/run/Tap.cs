namespace Plonkaroo.Game.Run;

/// <summary>One touch of a tap track: t seconds after the run started, the screen goes down or up.</summary>
public struct Tap
{
    public float t;

    public bool down;

    public Tap(float t, bool down)
    {
        this.t = t;
        this.down = down;
    }
}
