namespace Plonkaroo.Engine.Rendering;

public enum DrawItemKind
{
    /// <summary>A rectangle of a texture: a sprite or one particle.</summary>
    Sprite = 0,

    /// <summary>A line of text; Size.Y is the font size in pixels.</summary>
    Text = 1,

    /// <summary>A texture rectangle shown as a pie slice from the top, clockwise, over Fill of a turn; no rotation.</summary>
    RadialFill = 2,
}
