using System.Numerics;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The colour a fill puts at a point, premultiplied; sampled for every pixel, like a shape's distance.</summary>
public interface IPaint
{
    Vector4 Sample(float x, float y);

    /// <summary>The colours at (x + i, y) for every i of the destination, a whole run in one call.</summary>
    void SampleRow(float x, float y, Span<Vector4> destination);
}
