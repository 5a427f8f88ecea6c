using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>The look of a level: background layers, the ground strip, the tile and trap sprites its file names, and its effect colours.</summary>
public sealed class ThemeData : SpriteTable
{
    [SerializeField]
    private Sprite[] m_BgLayers = [];

    [SerializeField]
    private Sprite? m_Ground;

    [SerializeField]
    private Sprite[] m_Tiles = [];

    [SerializeField]
    private Sprite[] m_Traps = [];

    [SerializeField]
    private Color m_DeadColor = Color.White;

    [SerializeField]
    private Color m_PassedColor = Color.White;

    /// <summary>Background layer sprites, back to front.</summary>
    public Sprite[] Layers
    {
        get => m_BgLayers;
        set => m_BgLayers = value ?? [];
    }

    public Sprite? Ground
    {
        get => m_Ground;
        set => m_Ground = value;
    }

    public Sprite[] Tiles
    {
        get => m_Tiles;
        set => m_Tiles = value ?? [];
    }

    public Sprite[] Traps
    {
        get => m_Traps;
        set => m_Traps = value ?? [];
    }

    /// <summary>The colour of the burst where a character dies: the theme's hazard colour.</summary>
    public Color DeadColor
    {
        get => m_DeadColor;
        set => m_DeadColor = value;
    }

    /// <summary>The colour of the burst where the level is passed.</summary>
    public Color PassedColor
    {
        get => m_PassedColor;
        set => m_PassedColor = value;
    }

    /// <summary>A trap of that name, else a tile of that name; a miss is logged.</summary>
    public Sprite? Search(string spriteName) => Report(Search(m_Traps, spriteName) ?? Search(m_Tiles, spriteName), spriteName);
}
