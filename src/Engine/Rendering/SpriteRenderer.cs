using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, sorted by layer name then order.</summary>
public class SpriteRenderer : Component
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    public string SortingLayerName = SortingLayers.Default;

    public int SortingOrder;

    public bool Enabled = true;

    /// <summary>World units the picture is drawn away from the transform; only the drawing moves, not the object.</summary>
    public Vector3 DrawOffset;

    /// <summary>World bounds: the sprite's bounds moved, scaled and rotated by the transform, as an enclosing box.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds(Transform.Position + DrawOffset, Vector3.Zero);
            }
            var local = Sprite.Bounds;
            var t = Transform;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? local.Min.X : local.Max.X,
                    (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                    0f);
                var world = t.TransformPoint(corner) + DrawOffset;
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            min.Z = max.Z = t.Position.Z;
            return Bounds.FromMinMax(min, max);
        }
    }
}
