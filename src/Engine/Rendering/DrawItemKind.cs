namespace Plonkaroo.Engine.Rendering;

public enum DrawItemKind
{
    /// <summary>A rectangle of a texture: a sprite or one particle.</summary>
    Sprite = 0,

    /// <summary>A line of text; Size.Y is the font size in pixels.</summary>
    Text = 1,
}
