namespace Plonkaroo.Engine.Physics;

/// <summary>Two colliders touching in one step; the key names the pair whichever side found it.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        A = a;
        B = b;
        Key = ((long)a.Id << 32) | (uint)b.Id;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public long Key { get; }
}
