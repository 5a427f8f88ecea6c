using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when none) over the element's rectangle: stretched, sliced by the sprite's border,
/// or filled by a fraction horizontally, vertically or as a pie.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public float FillAmount = 1f;

    public bool PreserveAspect;
}
