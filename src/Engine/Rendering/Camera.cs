using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Rendering;

/// <summary>An orthographic camera: it sees OrthographicSize units above and below its position.</summary>
public class Camera : Component
{
    public float OrthographicSize = 5f;

    public float Aspect = 16f / 9f;

    public float Depth;

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask = -1;

    /// <summary>Colour the camera's image starts from; a transparent one lets the cameras drawn before it show through.</summary>
    public Color ClearColor = Color.Black;

    /// <summary>Mirror the image left-right when drawn.</summary>
    public bool MirrorHorizontal;

    /// <summary>Mirror the image top-bottom when drawn.</summary>
    public bool MirrorVertical;

    public bool Enabled = true;

    /// <summary>Nearest depth in front of the camera that it sees, in world units along +z.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>Farthest depth in front of the camera that it sees.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>The image scale the mirrors apply: -1 on each mirrored axis, 1 otherwise.</summary>
    public Vector2 MirrorScale => new(MirrorHorizontal ? -1f : 1f, MirrorVertical ? -1f : 1f);

    public float ViewHeight => 2f * OrthographicSize;

    /// <summary>True when the culling mask lets objects of this layer (0..31) through.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public float ViewWidth => 2f * OrthographicSize * Aspect;

    /// <summary>The world rectangle the camera sees, as min and max corners.</summary>
    public (Vector2 Min, Vector2 Max) ViewRect
    {
        get
        {
            var p = Transform.Position;
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var c = new Vector2(p.X, p.Y);
            return (c - half, c + half);
        }
    }

    /// <summary>True when the bounds overlap the view rectangle.</summary>
    public bool SeesBounds(Bounds bounds)
    {
        var (min, max) = ViewRect;
        return bounds.Max.X > min.X && bounds.Min.X < max.X && bounds.Max.Y > min.Y && bounds.Min.Y < max.Y;
    }

    /// <summary>
    /// True when the bounds reach into the view volume: the view rectangle (as SeesBounds) and the depth range
    /// from the near to the far plane in front of the camera.
    /// </summary>
    public bool IntersectsFrustum(Bounds bounds)
    {
        if (!SeesBounds(bounds))
        {
            return false;
        }
        var z = Transform.Position.Z;
        return bounds.Max.Z >= z + NearClipPlane && bounds.Min.Z <= z + FarClipPlane;
    }

    /// <summary>
    /// A world point in pixels of the camera's own image of the given size (origin top left, y down), before mirroring.
    /// </summary>
    public Vector2 WorldToTargetPoint(Vector3 world, Vector2 targetSize)
    {
        var (min, max) = ViewRect;
        return new Vector2(
            (world.X - min.X) / (max.X - min.X) * targetSize.X,
            (max.Y - world.Y) / (max.Y - min.Y) * targetSize.Y);
    }

    /// <summary>A world point in pixels of the screen, where the mirrored image shows it.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, Vector2 screenSize) => Mirror(WorldToTargetPoint(world, screenSize), screenSize);

    /// <summary>The world point under a screen pixel, undoing the mirrors; z is the camera's.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, Vector2 screenSize)
    {
        var p = Mirror(screen, screenSize);
        return ViewportToWorldPoint(new Vector2(p.X / screenSize.X, 1f - (p.Y / screenSize.Y)));
    }

    private Vector2 Mirror(Vector2 p, Vector2 size) =>
        new(MirrorHorizontal ? size.X - p.X : p.X, MirrorVertical ? size.Y - p.Y : p.Y);

    /// <summary>Converts a viewport point (0..1 each axis, origin bottom left) to world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var (min, max) = ViewRect;
        return new Vector3(min.X + ((max.X - min.X) * viewport.X), min.Y + ((max.Y - min.Y) * viewport.Y), Transform.Position.Z);
    }
}
