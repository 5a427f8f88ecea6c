using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>A line of text in the world, drawn by the window with its TrueType font, sorted like a sprite.</summary>
public class TextRenderer : Component
{
    /// <summary>Rough advance of one character as a fraction of the font size; only culling uses it.</summary>
    private const float CharacterWidth = 0.65f;

    public string Text = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float FontSize = 0.5f;

    public Color Color = Color.White;

    /// <summary>The point of the text box that sits at the transform: (0,0) bottom left, (0.5,0.5) centre.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    public string SortingLayerName = SortingLayers.Default;

    public int SortingOrder;

    public bool Enabled = true;

    /// <summary>
    /// A generous estimate of the world box the text covers; the window measures the real glyphs, the engine
    /// has no font, so this is only good enough to cull text that is clearly off screen.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = new Vector2(
                Text.Length * FontSize * CharacterWidth * MathF.Abs(scale.X),
                FontSize * MathF.Abs(scale.Y));
            var reach = MathF.Max(size.X, size.Y);
            var p = Transform.Position;
            var centre = new Vector3(p.X + ((0.5f - Anchor.X) * size.X), p.Y + ((0.5f - Anchor.Y) * size.Y), p.Z);
            // rotation can swing the box around its anchor; a square of the longer side covers every angle
            return new Bounds(centre, new Vector3(2f * reach, 2f * reach, 0f));
        }
    }
}
