namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// A shape given by its signed distance in pixels: negative inside, positive outside. Distance is
/// the innermost call of every fill, so implementations ask for it to be fully optimised at once.
/// </summary>
public interface IShape
{
    ShapeBounds Bounds { get; }

    float Distance(float x, float y);
}
