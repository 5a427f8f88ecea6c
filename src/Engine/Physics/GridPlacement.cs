namespace Plonkaroo.Engine.Physics;

/// <summary>The block of cells a collider is filed under, or its place in the list of colliders too big for cells.</summary>
internal struct GridPlacement
{
    public bool Filed;
    public int MinX;
    public int MinY;
    public int MaxX;
    public int MaxY;
    public int OversizedSlot;
}
