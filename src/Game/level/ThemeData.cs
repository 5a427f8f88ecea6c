using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>The look of a level as far as the run sets it: background layers and the ground strip. Tile and trap sprites come with level files.</summary>
public sealed class ThemeData : DataAsset
{
    [SerializeField]
    private Sprite[] m_BgLayers = [];

    [SerializeField]
    private Sprite? m_Ground;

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
}
