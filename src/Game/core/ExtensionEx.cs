using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Core;

/// <summary>Helpers over scene objects, cameras, sprites and textures; measures are in world units.</summary>
public static class ExtensionEx
{
    /// <summary>The largest number served from the text cache.</summary>
    public const int Top = 199;

    private static readonly string[] _cache = BuildCache();

    // Scratch for the position nudges; nothing is carried between calls.
    private static Vector3 vector3;

    /// <summary>Destroys every direct child's scene object at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(transform.GetChild(i).SceneObject);
        }
    }

    public static void DestroyImmediateChildren(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.DestroyImmediate(transform.GetChild(i).SceneObject);
        }
    }

    public static void DestroyImmediateChildren(this Transform transform, string tag)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.CompareTag(tag))
            {
                EngineObject.DestroyImmediate(child);
            }
        }
    }

    /// <summary>A direct child of that name wins over any deeper one; otherwise each child's subtree is searched in order.</summary>
    public static Transform? FindInChildren(this Transform transform, string name)
    {
        var direct = transform.Find(name);
        if (direct is not null)
        {
            return direct;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).FindInChildren(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public static Transform[] GetChildren(this Transform transform)
    {
        var children = new Transform[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i);
        }
        return children;
    }

    /// <summary>Every descendant, each child followed at once by its own descendants; not the object itself.</summary>
    public static Transform[] GetAllChildren(this Transform transform)
    {
        var all = new List<Transform>();
        CollectDescendants(transform, all);
        return all.ToArray();
    }

    public static float GetHeight(this Camera camera) => 2f * camera.OrthographicSize;

    public static float GetWidth(this Camera camera) => 2f * camera.OrthographicSize * camera.Aspect;

    /// <summary>Half the view's width.</summary>
    public static float GetOrthographicWidth(this Camera camera) => camera.OrthographicSize * camera.Aspect;

    public static float GetWidth(this Sprite sprite) => sprite.Bounds.Size.X;

    public static float GetHeight(this Sprite sprite) => sprite.Bounds.Size.Y;

    /// <summary>The size of the current sprite's own bounds; zero without a sprite.</summary>
    public static Vector2 GetSize(this SpriteRenderer renderer)
    {
        var size = renderer.Sprite?.Bounds.Size ?? Vector3.Zero;
        return new Vector2(size.X, size.Y);
    }

    public static float GetSpriteWidth(this SpriteRenderer renderer) => renderer.GetSize().X;

    public static float GetSpriteHeight(this SpriteRenderer renderer) => renderer.GetSize().Y;

    /// <summary>True when the renderer's world bounds overlap the camera's view with positive area; touching edges do not.</summary>
    public static bool IsVisibleFrom2D(this SpriteRenderer renderer, Camera camera)
    {
        var centre = camera.Transform.Position;
        var halfWidth = camera.GetWidth() * 0.5f;
        var halfHeight = camera.GetHeight() * 0.5f;
        var bounds = renderer.Bounds;
        var min = bounds.Min;
        var max = bounds.Max;
        return max.X > centre.X - halfWidth && min.X < centre.X + halfWidth
            && max.Y > centre.Y - halfHeight && min.Y < centre.Y + halfHeight;
    }

    public static Vector3 RGB(this Color color) => new(color.R, color.G, color.B);

    /// <summary>Writes the texture as PNG, replacing the file; a path that cannot be written gives one warning.</summary>
    public static void SaveToFile(this Texture texture, string path)
    {
        try
        {
            File.WriteAllBytes(path, PngEncoder.Encode(texture));
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            Log.Warning("Cannot save texture to " + path + ": " + e.Message);
        }
    }

    public static void SetPositionX(this Transform transform, float x)
    {
        vector3 = transform.Position;
        vector3.X = x;
        transform.Position = vector3;
    }

    public static void SetPositionY(this Transform transform, float y)
    {
        vector3 = transform.Position;
        vector3.Y = y;
        transform.Position = vector3;
    }

    public static void TranslateX(this Transform transform, float dx)
    {
        vector3 = transform.Position;
        vector3.X += dx;
        transform.Position = vector3;
    }

    public static void TranslateY(this Transform transform, float dy)
    {
        vector3 = transform.Position;
        vector3.Y += dy;
        transform.Position = vector3;
    }

    /// <summary>A sprite over the whole texture, pivot at its centre, default pixels per unit.</summary>
    public static Sprite ToSprite(this Texture texture) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    /// <summary>Decimal text of the value; 0 to 199 come from a cache and make no new text.</summary>
    public static string ToStringLookup(this int value) =>
        value >= 0 && value <= Top ? _cache[value] : value.ToString(CultureInfo.InvariantCulture);

    public static T? GetSafeComponent<T>(this SceneObject sceneObject) where T : class => sceneObject.GetComponent<T>();

    public static T? GetSafeComponent<T>(this Component component) where T : class => component.GetComponent<T>();

    private static void CollectDescendants(Transform transform, List<Transform> into)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            into.Add(child);
            CollectDescendants(child, into);
        }
    }

    private static string[] BuildCache()
    {
        var cache = new string[Top + 1];
        for (var i = 0; i < cache.Length; i++)
        {
            cache[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return cache;
    }
}
