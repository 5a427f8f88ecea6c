namespace Plonkaroo.Game.Run;

/// <summary>Where a recorded run revived: t seconds of play in, dead at (x, y), back at the save point on record savePoint.</summary>
public struct BestRunRevive
{
    public float t;

    public float x;

    public float y;

    public int savePoint;

    public BestRunRevive(float t, float x, float y, int savePoint)
    {
        this.t = t;
        this.x = x;
        this.y = y;
        this.savePoint = savePoint;
    }
}
