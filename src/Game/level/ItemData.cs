using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>A level's extra sprites for items and decorations.</summary>
public sealed class ItemData : SpriteTable
{
    [SerializeField]
    private Sprite[] m_Data = [];

    public Sprite[] Data
    {
        get => m_Data;
        set => m_Data = value ?? [];
    }

    /// <summary>The item of that name; a miss is logged.</summary>
    public Sprite? Search(string spriteName) => Report(Search(m_Data, spriteName), spriteName);
}
