using System.Numerics;

namespace Plonkaroo.Game.Run;

/// <summary>A marker for a camera rise; nothing acts on it.</summary>
public sealed class CameraMoveUp : CheckPointBase
{
    public Vector3 amountMoveUp = new(0f, 0.5f, 0f);
}
