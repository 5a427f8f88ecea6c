using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// Builds what each camera draws: Gather walks the loaded scenes once per frame for cameras (by depth),
/// drawables and UI images; Collect culls the drawables for one camera (culling mask, view volume), sorts them by
/// sorting layer, order within the layer, then hierarchy order, and projects them into that camera's image;
/// CollectUi lays the UI images over the finished frame, by canvas order, then hierarchy order. Buffers are
/// reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private const float Rad2Deg = 180f / MathF.PI;

    private static readonly Lazy<Sprite> PlainSprite = new(CreatePlain);

    /// <summary>The keyboard focus's outline: a warm yellow that reads on the dark and the neon screens.</summary>
    public static readonly Color FocusOutlineColor = new(1f, 0.82f, 0.2f);

    private readonly List<Camera> _cameras = new();
    // a cached delegate: sorting a span with it allocates nothing, unlike sorting with an IComparer
    private static readonly Comparison<Entry> ByDrawOrder = CompareEntries;

    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private Entry[] _visible = new Entry[64];
    private Entry[] _ui = new Entry[16];
    private int _uiCount;
    private DrawItem[] _items = new DrawItem[128];
    private int _itemCount;

    private enum EntryKind : byte
    {
        Sprite,
        Particles,
        Text,
        Ui,
    }

    /// <summary>The enabled cameras of the last Gather, in drawing order: by depth, equal depths in hierarchy order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Finds every enabled camera and drawable of the world's active objects, depth first in hierarchy order.</summary>
    public void Gather(World world)
    {
        _cameras.Clear();
        _entryCount = 0;
        _uiCount = 0;
        var slots = world.SlotCount;
        for (var i = 0; i < slots; i++)
        {
            var obj = world.SlotAt(i);
            if (obj is not null && obj.Transform.Parent is null && obj.ActiveInHierarchy)
            {
                Visit(obj, null);
            }
        }
    }

    /// <summary>
    /// The draw items of one camera of the last Gather, back to front, in pixels of an image of the given size.
    /// The span is valid until the next Collect.
    /// </summary>
    public ReadOnlySpan<DrawItem> Collect(Camera camera, Vector2 targetSize)
    {
        var visibleCount = 0;
        for (var i = 0; i < _entryCount; i++)
        {
            var entry = _entries[i];
            if (!camera.SeesLayer(entry.Source.SceneObject.Layer) || !InView(camera, entry))
            {
                continue;
            }
            _visible[visibleCount++] = entry;
        }
        _visible.AsSpan(0, visibleCount).Sort(ByDrawOrder);

        _itemCount = 0;
        var pixelsPerUnit = targetSize.Y / camera.ViewHeight;
        for (var i = 0; i < visibleCount; i++)
        {
            var entry = _visible[i];
            switch (entry.Kind)
            {
                case EntryKind.Sprite:
                    AddSprite((SpriteRenderer)entry.Source, camera, targetSize, pixelsPerUnit);
                    break;
                case EntryKind.Particles:
                    AddParticles((ParticleSystem)entry.Source, camera, targetSize, pixelsPerUnit);
                    break;
                default:
                    AddText((TextRenderer)entry.Source, camera, targetSize, pixelsPerUnit);
                    break;
            }
        }
        return new ReadOnlySpan<DrawItem>(_items, 0, _itemCount);
    }

    /// <summary>
    /// The UI of the last Gather, back to front, in pixels of a frame of the given size: images and the lines of
    /// texts in hierarchy order, then an outline around the focused selectable; each canvas's reference resolution is stretched over
    /// the whole frame. The span is valid until the next Collect call.
    /// </summary>
    public ReadOnlySpan<DrawItem> CollectUi(Vector2 targetSize, Selectable? focused = null)
    {
        _ui.AsSpan(0, _uiCount).Sort(ByDrawOrder);
        _itemCount = 0;
        for (var i = 0; i < _uiCount; i++)
        {
            if (_ui[i].Source is Image image)
            {
                AddImage(image, targetSize);
            }
            else
            {
                AddUiText((Text)_ui[i].Source, targetSize);
            }
        }
        if (focused is not null && focused.IsActiveAndEnabled && focused.SceneObject.GetComponent<RectTransform>() is { } focusRect)
        {
            AddOutline(focused, focusRect, targetSize);
        }
        return new ReadOnlySpan<DrawItem>(_items, 0, _itemCount);
    }

    private void Visit(SceneObject obj, Canvas? canvas)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var components = obj.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (!component.IsAlive)
            {
                continue;
            }
            if (component is SpriteRenderer renderer)
            {
                if (renderer.Enabled && renderer.Sprite is not null)
                {
                    AddEntry(renderer, EntryKind.Sprite, renderer.SortingLayerName, renderer.SortingOrder);
                }
            }
            else if (component is ParticleSystem particles)
            {
                if (particles.Enabled && particles.ParticleCount > 0)
                {
                    AddEntry(particles, EntryKind.Particles, particles.SortingLayerName, particles.SortingOrder);
                }
            }
            else if (component is TextRenderer text)
            {
                if (text.Enabled && !string.IsNullOrEmpty(text.Text))
                {
                    AddEntry(text, EntryKind.Text, text.SortingLayerName, text.SortingOrder);
                }
            }
            else if (component is Canvas ownCanvas)
            {
                canvas = ownCanvas;
            }
            else if (component is Image or Text)
            {
                var graphic = (Graphic)component;
                if (canvas is not null && graphic.IsActiveAndEnabled)
                {
                    AddUi(graphic, canvas);
                }
            }
            else if (component is Camera camera && camera.Enabled)
            {
                var at = _cameras.Count;
                while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                {
                    at--;
                }
                _cameras.Insert(at, camera);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, canvas);
        }
    }

    private void AddEntry(Component source, EntryKind kind, string layerName, int order)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            _visible = new Entry[_entries.Length];
        }
        _entries[_entryCount] = new Entry(source, kind, SortingLayers.IndexOf(layerName), order, _entryCount);
        _entryCount++;
    }

    private void AddUi(Graphic image, Canvas canvas)
    {
        if (_uiCount == _ui.Length)
        {
            Array.Resize(ref _ui, _ui.Length * 2);
        }
        _ui[_uiCount] = new Entry(image, EntryKind.Ui, canvas.SortingOrder, 0, _uiCount);
        _uiCount++;
    }

    /// <summary>Particle systems pass whole; each particle is culled on its own when projected.</summary>
    private static bool InView(Camera camera, in Entry entry) => entry.Kind switch
    {
        EntryKind.Sprite => camera.IntersectsFrustum(((SpriteRenderer)entry.Source).Bounds),
        EntryKind.Text => camera.IntersectsFrustum(((TextRenderer)entry.Source).Bounds),
        _ => true,
    };

    private void AddSprite(SpriteRenderer renderer, Camera camera, Vector2 targetSize, float pixelsPerUnit)
    {
        var sprite = renderer.Sprite!;
        var transform = renderer.Transform;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        // the images of the local axes in the xy plane: a turn, two lengths and a possible mirror
        var x = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        var mirrored = (x.X * y.Y) - (x.Y * y.X) < 0f;
        var angle = mirrored ? MathF.Atan2(-x.Y, -x.X) : MathF.Atan2(x.Y, x.X);
        var flipX = renderer.FlipX ^ mirrored;
        var flipY = renderer.FlipY;
        var units = new Vector2(sprite.Rect.Width, sprite.Rect.Height) / sprite.PixelsPerUnit;
        var size = new Vector2(
            units.X * new Vector2(x.X, x.Y).Length(),
            units.Y * new Vector2(y.X, y.Y).Length()) * pixelsPerUnit;
        var pivot = new Vector2(
            flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X,
            flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y);
        Append(new DrawItem(
            DrawItemKind.Sprite,
            renderer,
            sprite.Texture,
            sprite.Rect,
            flipX,
            flipY,
            camera.WorldToTargetPoint(transform.Position + renderer.DrawOffset, targetSize),
            size,
            pivot,
            -angle * Rad2Deg,
            renderer.Color,
            null));
    }

    private void AddParticles(ParticleSystem system, Camera camera, Vector2 targetSize, float pixelsPerUnit)
    {
        var sprite = system.ParticleSprite;
        var aspect = (float)sprite.Rect.Width / sprite.Rect.Height;
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var world = system.WorldPosition(particles[i]);
            var size = particles[i].Size;
            var extent = new Vector2(size * aspect, size);
            if (!camera.IntersectsFrustum(new Bounds(world, new Vector3(extent, 0f))))
            {
                continue;
            }
            Append(new DrawItem(
                DrawItemKind.Sprite,
                system,
                sprite.Texture,
                sprite.Rect,
                false,
                false,
                camera.WorldToTargetPoint(world, targetSize),
                extent * pixelsPerUnit,
                new Vector2(0.5f, 0.5f),
                0f,
                particles[i].Color,
                null));
        }
    }

    private void AddText(TextRenderer text, Camera camera, Vector2 targetSize, float pixelsPerUnit)
    {
        var transform = text.Transform;
        var x = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        Append(DrawItem.Line(
            text,
            text.Text,
            camera.WorldToTargetPoint(transform.Position, targetSize),
            new Vector2(0f, text.FontSize * MathF.Abs(transform.LossyScale.Y) * pixelsPerUnit),
            new Vector2(text.Anchor.X, 1f - text.Anchor.Y),
            -MathF.Atan2(x.Y, x.X) * Rad2Deg,
            text.Color));
    }

    private void AddImage(Image image, Vector2 targetSize)
    {
        var rectTransform = image.RectTransform;
        var reference = ReferenceOf(rectTransform);
        var scale = targetSize / reference;
        var rect = rectTransform.CanvasRect;
        var sprite = image.Sprite ?? PlainSprite.Value;
        var source = sprite.Rect;
        var min = rect.Min;
        var size = new Vector2(rect.Width, rect.Height);
        var color = image.DrawnColor;
        if (image.PreserveAspect && image.Sprite is not null)
        {
            var fit = MathF.Min(size.X / source.Width, size.Y / source.Height);
            var shown = new Vector2(source.Width, source.Height) * fit;
            min += (size - shown) * 0.5f;
            size = shown;
        }
        if (image.Type == ImageType.Sliced && image.Sprite is not null && sprite.Border != Vector4.Zero)
        {
            AddSliced(image, sprite, new UiRect(min.X, min.Y, size.X, size.Y), reference, scale, color);
            return;
        }
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var kind = DrawItemKind.Sprite;
        if (image.Type == ImageType.Filled)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    // the left part of both the sprite and the rectangle
                    size.X *= fill;
                    source = source with { Width = FilledPixels(source.Width, fill) };
                    break;
                case FillMethod.Vertical:
                    // the bottom part; the texture's rows run from the top
                    size.Y *= fill;
                    var rows = FilledPixels(source.Height, fill);
                    source = source with { Y = source.Y + source.Height - rows, Height = rows };
                    break;
                default:
                    kind = DrawItemKind.RadialFill;
                    break;
            }
            if (source.Width == 0 || source.Height == 0 || fill <= 0f)
            {
                return;
            }
        }
        var quad = DrawItem.Quad(image, sprite.Texture, source, ToTarget(min, size, reference, scale), size * scale, color);
        Append(kind == DrawItemKind.RadialFill ? quad with { Kind = kind, Fill = fill } : quad);
    }

    /// <summary>The texture pixels a fill shows: at least one while anything shows, so a plain colour's single pixel stays.</summary>
    private static int FilledPixels(int pixels, float fill) => fill <= 0f ? 0 : Math.Max(1, (int)MathF.Round(pixels * fill));

    /// <summary>Nine patches: corners keep the border's size, edges stretch along one axis, the middle along both.</summary>
    private void AddSliced(Component owner, Sprite sprite, UiRect rect, Vector2 reference, Vector2 scale, Color color)
    {
        var source = sprite.Rect;
        var border = sprite.Border;
        // borders that do not fit the rectangle shrink together, keeping their proportions
        var shrinkX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, border.X + border.Z));
        var shrinkY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, border.Y + border.W));
        Span<float> sourceX = stackalloc float[] { 0f, border.X, source.Width - border.Z, source.Width };
        Span<float> sourceY = stackalloc float[] { 0f, border.W, source.Height - border.Y, source.Height };
        Span<float> targetX = stackalloc float[] { 0f, border.X * shrinkX, rect.Width - (border.Z * shrinkX), rect.Width };
        Span<float> targetY = stackalloc float[] { 0f, border.W * shrinkY, rect.Height - (border.Y * shrinkY), rect.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = targetX[column + 1] - targetX[column];
                var height = targetY[row + 1] - targetY[row];
                var patch = new PixelRect(
                    source.X + (int)sourceX[column],
                    source.Y + (int)sourceY[row],
                    (int)(sourceX[column + 1] - sourceX[column]),
                    (int)(sourceY[row + 1] - sourceY[row]));
                if (width <= 0f || height <= 0f || patch.Width <= 0 || patch.Height <= 0)
                {
                    continue;
                }
                // rows are counted from the top, canvas y from the bottom
                var min = new Vector2(rect.X + targetX[column], rect.Y + rect.Height - targetY[row + 1]);
                var size = new Vector2(width, height);
                Append(DrawItem.Quad(owner, sprite.Texture, patch, ToTarget(min, size, reference, scale), size * scale, color));
            }
        }
    }

    private void AddUiText(Text text, Vector2 targetSize)
    {
        var reference = ReferenceOf(text.RectTransform);
        var scale = targetSize / reference;
        var rect = text.RectTransform.CanvasRect;
        var lines = text.Lines;
        var fontSize = text.ResolvedFontSize;
        var measurer = Hosting.GameHost.Current?.Ui.TextMeasurer ?? FixedWidthTextMeasurer.Instance;
        // glyphs sit in the middle of their line box
        var inset = ((measurer.LineHeight(fontSize) * text.LineSpacing) - fontSize) * 0.5f;
        var color = text.DrawnColor;
        var top = reference.Y - rect.Y - rect.Height;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }
            Append(DrawItem.Line(
                text,
                line.Text,
                new Vector2(rect.X + line.TopLeft.X, top + line.TopLeft.Y + inset) * scale,
                new Vector2(line.Width, fontSize) * scale,
                Vector2.Zero,
                0f,
                color));
        }
    }

    // The ring follows the element's shape: whole round for a disc, else sliced with the buttons' rounded corners.
    private void AddOutline(Selectable focused, RectTransform target, Vector2 targetSize)
    {
        const float Width = UiSprites.FocusRingWidth;
        var reference = ReferenceOf(target);
        var scale = targetSize / reference;
        var r = target.CanvasRect;
        var outer = new UiRect(r.X - Width, r.Y - Width, r.Width + (2f * Width), r.Height + (2f * Width));
        if (focused.TargetGraphic is Image { Sprite: { } shape } && ReferenceEquals(shape, UiSprites.Disc))
        {
            var circle = UiSprites.FocusCircle;
            var size = new Vector2(outer.Width, outer.Height);
            Append(DrawItem.Quad(target, circle.Texture, circle.Rect, ToTarget(outer.Min, size, reference, scale), size * scale, FocusOutlineColor));
            return;
        }
        AddSliced(target, UiSprites.FocusRing, outer, reference, scale, FocusOutlineColor);
    }

    private static Vector2 ReferenceOf(RectTransform rect) =>
        rect.Canvas?.ReferenceResolution ?? new Vector2(Canvas.DefaultWidth, Canvas.DefaultHeight);

    /// <summary>A canvas rectangle's top left corner in the target's pixels (origin top left).</summary>
    private static Vector2 ToTarget(Vector2 min, Vector2 size, Vector2 reference, Vector2 scale) =>
        new Vector2(min.X, reference.Y - min.Y - size.Y) * scale;

    private static Sprite CreatePlain()
    {
        var texture = new Texture(1, 1, "plain");
        texture.SetPixel(0, 0, Color.White);
        return new Sprite(texture, new PixelRect(0, 0, 1, 1), Vector2.Zero, 1f, "plain");
    }

    private void Append(in DrawItem item)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_itemCount++] = item;
    }

    private readonly record struct Entry(Component Source, EntryKind Kind, int Layer, int Order, int Sequence);

    private static int CompareEntries(Entry a, Entry b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
