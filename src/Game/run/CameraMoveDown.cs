using System.Numerics;

namespace Plonkaroo.Game.Run;

/// <summary>A marker for a camera drop; nothing acts on it.</summary>
public sealed class CameraMoveDown : CheckPointBase
{
    public Vector3 amountMoveDown = new(0f, -0.5f, 0f);
}
