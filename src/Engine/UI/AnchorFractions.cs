using System.Numerics;

namespace Plonkaroo.Engine.UI;

public static class AnchorFractions
{
    /// <summary>The anchor as fractions of the free space: x from the left, y from the top.</summary>
    public static Vector2 Of(TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
