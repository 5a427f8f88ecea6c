using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>
/// One background strip: moves along <see cref="direction"/> while scrolling and, when looping, puts the tile
/// that has left the view on the left behind the last one, so a few tiles make an endless strip.
/// </summary>
public sealed class ScrollingRepeat : Behaviour
{
    public float speed = 1f;

    public Vector2 direction = new(-1f, 0f);

    public bool isLooping;

    public List<SpriteRenderer> backgroundPart = new();

    public Vector3 movement;

    [SerializeField]
    private Camera? m_Camera;

    public Camera? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public bool IsScrolling { get; set; }

    protected override void Start()
    {
        if (isLooping)
        {
            backgroundPart.Clear();
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var renderer = children[i].SceneObject.GetComponent<SpriteRenderer>();
                if (renderer != null)
                {
                    backgroundPart.Add(renderer);
                }
            }
            SortByX(backgroundPart);
        }
        if (m_Camera == null)
        {
            m_Camera = SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        }
    }

    // the strips are only ever looked at (no collider, no reader in the run): a run no one sees leaves them still
    protected override void Update()
    {
        if (!IsScrolling || !GameHost.RequireCurrent().IsSeen)
        {
            return;
        }
        movement = new Vector3(direction.X, direction.Y, 0f) * speed * Time.DeltaTime;
        Transform.Translate(Vector3.Transform(movement, Transform.Rotation));
        if (isLooping)
        {
            Recycle();
        }
    }

    /// <summary>Gives every child with a sprite renderer the sprite, in child order.</summary>
    public void SetImage(Sprite? sprite)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var renderer = children[i].SceneObject.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.Sprite = sprite;
            }
        }
    }

    // Leftwards strips only: a tile that leaves on the right is never moved.
    private void Recycle()
    {
        if (backgroundPart.Count == 0 || m_Camera == null)
        {
            return;
        }
        var first = backgroundPart[0];
        var place = first.Transform.Position;
        if (place.X >= m_Camera.Transform.Position.X || first.IsVisibleFrom(m_Camera))
        {
            return;
        }
        var last = backgroundPart[^1];
        var bounds = last.Bounds;
        first.Transform.Position = new Vector3(last.Transform.Position.X + (bounds.Max.X - bounds.Min.X), place.Y, place.Z);
        backgroundPart.RemoveAt(0);
        backgroundPart.Add(first);
    }

    // Insertion sort: stable, and the strips hold a handful of tiles.
    private static void SortByX(List<SpriteRenderer> parts)
    {
        for (var i = 1; i < parts.Count; i++)
        {
            var item = parts[i];
            var x = item.Transform.Position.X;
            var j = i - 1;
            while (j >= 0 && parts[j].Transform.Position.X > x)
            {
                parts[j + 1] = parts[j];
                j--;
            }
            parts[j + 1] = item;
        }
    }
}
