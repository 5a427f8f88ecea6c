/*
 * Builds the level-select grid in Awake and then points it at the player's progress. Create walks
 * the pages, hands each slot's SkinLevel to the page's PageGroupLevel, and leaves the index of the
 * last unlocked slot it met in endlevelunlock. JumpToCurrentPage reads that field to pick the
 * pager's starting page and the item to mark, so it has to run after Create.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI.ScrollSnap;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The paged level grid: pages of <see cref="pageRow"/> × <see cref="pageCol"/> items and a page indicator
/// each, built once on creation. Slots past the last level are blank, locked and coming soon. The pager opens
/// on the page of the highest unlocked level, with the highlight on its item.
/// </summary>
public sealed class LevelTable : Behaviour
{
    public Transform? content;
    public Transform? pagination;
    public SceneObject? prefabPageGroup;
    public SceneObject? prefabItemPagination;
    public int pageRow = 2;
    public int pageCol = 3;
    public int endlevelunlock = 1;
    public HorizontalScrollSnap? scrollSnap;
    public SceneObject? selecteffect;
    public Transform? contents;

    private int m_TotalLevel;

    public int TotalLevel => m_TotalLevel;

    private static LevelHandler? Levels => SkinManager.Instance == null ? null : SkinManager.Instance.Levels;

    protected override void Awake()
    {
        var levels = Levels;
        if (levels == null)
        {
            Log.Warning("LevelTable: no level list");
            return;
        }
        // Set before Create, which works out the number of pages from it.
        m_TotalLevel = levels.Count;
        Create();
        Log.Info("End level unlock: " + Text(endlevelunlock));
        JumpToCurrentPage();
    }

    public void Create()
    {
        var levels = Levels;
        var perPage = pageRow * pageCol;
        if (levels == null || perPage <= 0 || prefabPageGroup == null || content == null)
        {
            return;
        }
        // With 2 × 3 slots and 14 levels, full is 2 and rest is 2, so there are 3 pages and the
        // last has 4 spare slots; with 12 levels rest is 0 and 2 pages are enough.
        var full = m_TotalLevel / perPage;
        var rest = m_TotalLevel % perPage;
        var pages = rest > 0 ? full + 1 : full;
        for (var p = 0; p < pages; p++)
        {
            var page = Instantiate(prefabPageGroup, content);
            page.Transform.LocalScale = Vector3.One;
            var group = page.GetComponent<PageGroupLevel>();
            for (var i = 0; i < perPage; i++)
            {
                var index = (p * perPage) + i;
                // When Data gives null, a new SkinLevel fills the slot, so the code below needs no
                // null checks.
                var level = levels.Data(index) ?? new SkinLevel();
                if (level.IsUnlocked)
                {
                    // Overwritten at each unlocked slot, so the last one wins; with none unlocked
                    // the field keeps the value it had before.
                    endlevelunlock = index;
                }
                level.Index = index;
                Log.Info("level.Index: " + Text(index) + " - Unlocked: " + (level.IsUnlocked ? "True" : "False"));
                // The rest > 0 test matters: on a full last page rest is 0, and i >= rest alone
                // would flag all its slots as coming soon.
                group?.CreateLevel(level, selecteffect, p == pages - 1 && rest > 0 && i >= rest);
            }
            if (prefabItemPagination != null && pagination != null)
            {
                Instantiate(prefabItemPagination, pagination).Transform.LocalScale = Vector3.One;
            }
        }
    }

    private void JumpToCurrentPage()
    {
        var perPage = pageRow * pageCol;
        if (perPage <= 0)
        {
            return;
        }
        // The reverse of the index sum in Create: with 6 per page, index 8 gives page 1 and slot
        // 2.
        var page = endlevelunlock / perPage;
        var slot = endlevelunlock % perPage;
        if (scrollSnap != null)
        {
            scrollSnap.StartingPage = page;
        }
        var pages = contents ?? content;
        if (pages == null || page >= pages.ChildCount)
        {
            return;
        }
        // The page's first child is taken as the parent of the items, so a page template must keep
        // its item container first.
        var grid = pages.GetChild(page).ChildCount > 0 ? pages.GetChild(page).GetChild(0) : null;
        if (grid != null && slot < grid.ChildCount)
        {
            grid.GetChild(slot).SceneObject.GetComponent<ItemLevel>()?.MarkWith(selecteffect);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
