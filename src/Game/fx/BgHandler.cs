using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Fx;

/// <summary>
/// The main scene's background layers. They take the level's theme; the scrolling strips come with the
/// background work, so for now the layers stand still and <see cref="IsScrolling"/> only records the request.
/// </summary>
public sealed class BgHandler : Behaviour
{
    [SerializeField]
    private SpriteRenderer[] m_Layers = [];

    public SpriteRenderer[] Layers
    {
        get => m_Layers;
        set => m_Layers = value ?? [];
    }

    public bool IsScrolling { get; set; }

    /// <summary>Layer i shows the theme's background layer i; layers past the theme's keep their sprite.</summary>
    public ThemeData? Theme
    {
        set
        {
            if (value == null)
            {
                return;
            }
            var sprites = value.Layers;
            for (var i = 0; i < m_Layers.Length && i < sprites.Length; i++)
            {
                m_Layers[i].Sprite = sprites[i];
            }
        }
    }
}
