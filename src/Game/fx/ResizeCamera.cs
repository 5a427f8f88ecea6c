using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>Fits an orthographic camera to a background sprite: the view exactly as wide as the sprite.</summary>
public sealed class ResizeCamera : Behaviour
{
    public SpriteRenderer? bgResize;

    public Camera? myCamera;

    /// <summary>Also line the view's bottom up with the sprite's bottom.</summary>
    public bool fixPosBottom;

    protected override void Start() => Resize();

    public void Resize()
    {
        if (bgResize == null || myCamera == null)
        {
            return;
        }
        var size = bgResize.Bounds.Size;
        myCamera.OrthographicSize = size.X / myCamera.Aspect * 0.5f;
        if (!fixPosBottom)
        {
            return;
        }
        var sprite = bgResize.Transform.Position;
        var bottom = sprite.Y - (size.Y * 0.5f);
        var sign = bottom >= 0f ? 1f : -1f;
        var camera = myCamera.Transform;
        camera.Position = new Vector3(sprite.X, sign * (MathF.Abs(bottom) - myCamera.OrthographicSize), camera.Position.Z);
    }
}
