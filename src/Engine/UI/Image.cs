using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.UI;

/// <summary>A sprite (or a plain colour when none) stretched over the element's rectangle; filled images show a horizontal fraction.</summary>
public class Image : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public float FillAmount = 1f;

    public bool PreserveAspect;
}
