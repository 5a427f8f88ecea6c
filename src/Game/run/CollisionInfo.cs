namespace Plonkaroo.Game.Run;

/// <summary>What the last move ran into: the sides hit and the layers of the nearest obstacles.</summary>
public struct CollisionInfo
{
    public bool above;
    public bool below;
    public bool left;
    public bool right;

    /// <summary>Layer hit by the horizontal rays, 0 when none.</summary>
    public int layerHorizontal;

    /// <summary>Layer hit by the vertical rays, 0 when none.</summary>
    public int layerVertical;

    /// <summary>+1 or −1: where the horizontal rays look.</summary>
    public int faceDir;

    /// <summary>Clears the sides and layers; the facing survives, so a standing character keeps looking ahead.</summary>
    public void Reset()
    {
        above = false;
        below = false;
        left = false;
        right = false;
        layerHorizontal = 0;
        layerVertical = 0;
    }
}
