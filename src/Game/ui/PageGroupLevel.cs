using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>One page of the level grid: its items laid out by the page's grid.</summary>
public sealed class PageGroupLevel : Behaviour
{
    public Transform? levels;
    public GridLayoutGroup? gridLayoutLevel;
    public SceneObject? prefabItemLevel;

    public ItemLevel? CreateLevel(SkinLevel levelInfo, SceneObject? selecteffect, bool isCommingSoon)
    {
        if (prefabItemLevel == null || levels == null)
        {
            return null;
        }
        var copy = Instantiate(prefabItemLevel, levels);
        copy.Transform.LocalScale = Vector3.One;
        var item = copy.GetComponent<ItemLevel>();
        item?.SetInfo(levelInfo, selecteffect, isCommingSoon);
        return item;
    }

    /// <summary>Fixes the grid at <paramref name="col"/> columns; the page template carries its own otherwise.</summary>
    public void Init(int col)
    {
        if (gridLayoutLevel != null)
        {
            gridLayoutLevel.ColumnCount = col;
        }
    }
}
