using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Collects finished drawings as sprites, by unique name and in groups for the sheet.</summary>
internal sealed class SpriteBook
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly Dictionary<string, Sprite> m_ByName = new(StringComparer.Ordinal);
    private readonly List<Sprite> m_All = [];
    private readonly List<ArtGroup> m_Groups = [];
    private List<Sprite>? m_Current;

    public IReadOnlyDictionary<string, Sprite> ByName => m_ByName;

    public IReadOnlyList<Sprite> All => m_All;

    public IReadOnlyList<ArtGroup> Groups => m_Groups;

    public void BeginGroup(string title)
    {
        m_Current = [];
        m_Groups.Add(new ArtGroup(title, m_Current));
    }

    /// <summary>Adds a drawing; a border marks the edges a sliced image keeps unstretched (left, bottom, right, top).</summary>
    public Sprite Add(Raster canvas, string name, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return Add(canvas.ToTexture(name), name, pixelsPerUnit, pivot, border);
    }

    /// <summary>Adds a texture as it is, one whose pixels are painted on first read for one.</summary>
    public Sprite Add(Texture texture, string name, float pixelsPerUnit) => Add(texture, name, pixelsPerUnit, Centre);

    public Sprite Add(Texture texture, string name, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        if (m_Current is null)
        {
            throw new InvalidOperationException("begin a group before adding sprites");
        }
        var sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, name) { Border = border };
        if (!m_ByName.TryAdd(name, sprite))
        {
            throw new InvalidOperationException($"two sprites are named {name}");
        }
        m_All.Add(sprite);
        m_Current.Add(sprite);
        return sprite;
    }

    public Sprite Add(Raster canvas, string name, float pixelsPerUnit) => Add(canvas, name, pixelsPerUnit, Centre);

    /// <summary>
    /// Adds a drawing that <paramref name="paint"/> makes the first time its pixels are read (again, should they
    /// have been let go); its canvas must be <paramref name="width"/> by <paramref name="height"/>.
    /// </summary>
    public Sprite Add(int width, int height, Func<Raster> paint, string name, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture(width, height, name, target =>
        {
            var canvas = paint();
            if (canvas.Width != width || canvas.Height != height)
            {
                throw new InvalidOperationException($"{name} is painted {canvas.Width}x{canvas.Height}, not the {width}x{height} it was added as");
            }
            canvas.WriteTo(target, 0, 0);
            canvas.Release();
        });
        return Add(texture, name, pixelsPerUnit, pivot, border);
    }

    public Sprite Add(int width, int height, Func<Raster> paint, string name, float pixelsPerUnit) =>
        Add(width, height, paint, name, pixelsPerUnit, Centre);
}
