/*
 * Builds a LevelTable by hand from bare templates, so that the number of levels, the page size and
 * the unlocked range can vary by case. Table first sets up a SkinManager holding the records, then
 * wires and activates the screen object, which makes the table lay out its pages. Page, Item, Star
 * and Part supply the templates it copies. The tests run no frames: they read the layout straight
 * after activation, or fill a single item through SetInfo.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.ScrollSnap;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Menus;

/// <summary>The grid's paging on a list of any length, with pages of bare items.</summary>
public class LevelTableTests : HostFixture
{
    /// <summary>
    /// Pages are levels divided by rows times columns, rounded up, and coming-soon slots are what
    /// remains. Ten levels on 2 x 3 pages need 2 pages with 12 slots, leaving 2; no levels give no
    /// pages at all.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 3, 2, 2)]
    [InlineData(12, 2, 3, 2, 0)]
    [InlineData(4, 1, 4, 1, 0)]
    [InlineData(1, 2, 3, 1, 5)]
    [InlineData(0, 2, 3, 0, 0)]
    public void Pages_HoldEveryLevel_AndTheLastPageEndsInComingSoonSlots(int levels, int rows, int cols, int pages, int comingSoon)
    {
        var table = Table(levels, rows, cols, unlockedUpTo: 0);

        var items = table.content!.SceneObject.GetComponentsInChildren<ItemLevel>(includeInactive: true);
        Assert.Equal(pages, table.content.ChildCount);
        Assert.Equal(pages, table.pagination!.ChildCount);
        Assert.Equal(pages * rows * cols, items.Length);
        Assert.Equal(comingSoon, items.Count(i => i.objCommingSoon!.ActiveSelf));
        Assert.All(items.Where(i => i.objCommingSoon!.ActiveSelf), i => Assert.True(i.IdLevel >= levels));
        // A slot past the end of the list must not be clickable. Where the levels fill their pages
        // exactly, nothing is left to check and this passes.
        Assert.All(items.Where(i => i.IdLevel >= levels), i => Assert.False(i.btnLevel!.Interactable));
    }

    /// <summary>
    /// With 6 slots to a page, level 7 lies on page 7 / 6 = 1 in slot 7 % 6 = 1, while level 5
    /// still takes the last slot of page 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(5, 0, 5)]
    [InlineData(7, 1, 1)]
    [InlineData(9, 1, 3)]
    public void Pager_OpensOnThePageOfTheHighestUnlockedLevel_WithTheHighlightOnItsSlot(int unlockedUpTo, int page, int slot)
    {
        var table = Table(10, 2, 3, unlockedUpTo);

        Assert.Equal(unlockedUpTo, table.endlevelunlock);
        Assert.Equal(page, table.scrollSnap!.StartingPage);
        // The page template has the grid as its first child, and the slots are the grid's children
        // in level order.
        var grid = table.content!.GetChild(page).GetChild(0);
        Assert.Same(grid.GetChild(slot), table.selecteffect!.Transform.Parent);
        // Moving to a new parent must leave the highlight at its fixed offset within the card.
        Assert.Equal(ItemLevel.HighlightPosition, table.selecteffect.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void StarsEarned_ShowTheEarnedPictureOnTheFirstImagesOnly()
    {
        var empty = Sprite();
        var earned = Sprite();
        var item = Item(empty, earned).GetComponent<ItemLevel>()!;

        // Index 4 is shown as "5", since labels count from one, and 40 percent becomes a fill of
        // 0.4. Two stars of three change the first two pictures and leave the last as it was.
        item.SetInfo(new SkinLevel { Index = 4, IsUnlocked = true, Star = 2, Percent = 40, Attempt = 7, UseNumHelper = 1 }, null, false);

        Assert.Equal(new[] { earned, earned, empty }, item.m_Stars.Select(s => s.Sprite));
        Assert.Equal(("5", "40%", "7", "1"), (item.txtLevel!.Content, item.txtPercentFinished!.Content, item.txtAttempt!.Content, item.m_TxtHelper!.Content));
        Assert.Equal(0.4f, item.imgFinished!.FillAmount, 4);
    }

    private static LevelTable Table(int count, int rows, int cols, int unlockedUpTo)
    {
        var records = new SkinLevel[count];
        for (var i = 0; i < count; i++)
        {
            // The bound is inclusive: 0 opens the first level alone, and 3 opens levels 0 to 3.
            records[i] = new SkinLevel { Name = "L" + i, IsUnlocked = i <= unlockedUpTo };
        }
        var managerObject = new SceneObject("SkinManager");
        // Kept inactive until the list is filled and assigned, so that activation finds the
        // manager complete. This must come before the screen is activated, because the table needs
        // the levels.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<SkinManager>();
        var list = managerObject.AddComponent<LevelHandler>();
        list.KeyName = "TableTest";
        list.SetData(records);
        manager.Levels = list;
        managerObject.SetActive(true);

        var screen = new SceneObject("Screen");
        // Activation builds the pages, so the containers, templates and page size must be set
        // before it; a field assigned later would miss the layout.
        screen.SetActive(false);
        screen.AddComponent<RectTransform>();
        var pages = new SceneObject("Pages");
        pages.AddComponent<RectTransform>();
        pages.Transform.SetParent(screen.Transform, false);
        var dots = new SceneObject("Dots");
        dots.Transform.SetParent(screen.Transform, false);
        // Starts without a parent; the table puts it under the card of the highest unlocked level.
        var highlight = new SceneObject("Highlight");
        highlight.AddComponent<RectTransform>();
        var table = screen.AddComponent<LevelTable>();
        table.content = pages.Transform;
        table.pagination = dots.Transform;
        table.selecteffect = highlight;
        table.scrollSnap = screen.AddComponent<HorizontalScrollSnap>();
        table.pageRow = rows;
        table.pageCol = cols;
        table.prefabItemPagination = SceneObject.CreateTemplate("Dot");
        table.prefabPageGroup = Page(Item(Sprite(), Sprite()));
        screen.SetActive(true);
        return table;
    }

    /// <summary>
    /// Makes the page template: a root carrying the PageGroupLevel and one child grid that receives
    /// the item copies. The grid must stay the first child, because the pager test reaches the
    /// slots through it.
    /// </summary>
    private static SceneObject Page(SceneObject item)
    {
        var page = SceneObject.CreateTemplate("Page");
        page.AddComponent<RectTransform>();
        var grid = SceneObject.CreateTemplate("Levels");
        grid.AddComponent<RectTransform>();
        grid.Transform.SetParent(page.Transform, false);
        var group = page.AddComponent<PageGroupLevel>();
        group.levels = grid.Transform;
        group.gridLayoutLevel = grid.AddComponent<GridLayoutGroup>();
        group.prefabItemLevel = item;
        return page;
    }

    /// <summary>
    /// Makes a card template with the texts, pictures and buttons that the tests read. The
    /// background button sits on the card itself and the number button on a child, so each can be
    /// switched separately.
    /// </summary>
    private static SceneObject Item(Engine.Rendering.Sprite empty, Engine.Rendering.Sprite earned)
    {
        var item = SceneObject.CreateTemplate("Item");
        item.AddComponent<RectTransform>();
        var level = item.AddComponent<ItemLevel>();
        level.bgLevel = item.AddComponent<Button>();
        level.btnLevel = Part(item, "Number").AddComponent<Button>();
        level.txtLevel = Part(item, "NumberText").AddComponent<Text>();
        level.txtPercentFinished = Part(item, "Percent").AddComponent<Text>();
        level.txtAttempt = Part(item, "Attempt").AddComponent<Text>();
        level.m_TxtHelper = Part(item, "Helper").AddComponent<Text>();
        level.imgFinished = Part(item, "Fill").AddComponent<Image>();
        level.objLock = Part(item, "Lock");
        level.objCommingSoon = Part(item, "Soon");
        level.m_AnimationButton = item.AddComponent<BaseAnimation>();
        level.m_StarOn = earned;
        level.m_Stars = [Star(item, empty), Star(item, empty), Star(item, empty)];
        return item;
    }

    private static Image Star(SceneObject item, Engine.Rendering.Sprite empty)
    {
        var star = Part(item, "Star").AddComponent<Image>();
        // An unearned star keeps this picture; only earned ones are replaced by m_StarOn.
        star.Sprite = empty;
        return star;
    }

    private static SceneObject Part(SceneObject parent, string name)
    {
        // The child is made the same kind as its parent, so a template is built from template
        // parts throughout.
        var part = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        part.AddComponent<RectTransform>();
        part.Transform.SetParent(parent.Transform, false);
        return part;
    }

    private static Engine.Rendering.Sprite Sprite() =>
        new(new Engine.Rendering.Texture(1, 1, "star"), new Engine.Rendering.PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f), 1f, "star");
}
