/*
 * Opens the real level selection screen and tests its paged grid, its carousel and the confirm
 * popup that both lead to. Clicks go in as pointer input, and results are read from the views and
 * from the level list they share. A test that changes that list for the grid must reload the
 * screen before reading the cards again. ShowCarousel has to run before any carousel button is
 * clicked, since the screen opens on the grid.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Menus;

public class LevelScreenTests : MenuScreenFixture
{
    public LevelScreenTests()
        : base(SelectLevelScene.NAME)
    {
    }

    private static LevelTable Table => UICaller.Instance!.Transform.Find(SelectLevelScene.GridName)!.SceneObject.GetComponent<LevelTable>()!;

    private static LevelScroller Scroller => UICaller.Instance!.Transform.Find(SelectLevelScene.CarouselName)!.SceneObject.GetComponent<LevelScroller>()!;

    private static PopupConfirmPlay Confirm => UICaller.Instance!.GetUI<PopupConfirmPlay>()!;

    /// <summary>
    /// Inactive cards are included, so cards can be read while the grid is hidden. Array position
    /// equals IdLevel here, which the first test checks and the others rely on.
    /// </summary>
    private static ItemLevel[] Items => Table.GetComponentsInChildren<ItemLevel>(includeInactive: true);

    [Fact]
    public void Grid_ShowsEveryLevelOnPagesOfFour_WithComingSoonSlotsAfterTheLast()
    {
        var items = Items;

        // Six levels on pages of four need two pages, which gives 8 slots and leaves 8 - 6 = 2 for
        // coming soon.
        Assert.Equal(8, items.Length);
        Assert.Equal(2, Table.scrollSnap!.PageCount);
        Assert.Equal(2, Table.pagination!.ChildCount);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, items.Select(i => i.IdLevel));
        Assert.Equal(new[] { false, false, false, false, false, false, true, true }, items.Select(i => i.objCommingSoon!.ActiveSelf));
        // only the first level is open on a fresh start: its number shows, the others are locked
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, items.Select(i => i.txtLevel!.SceneObject.ActiveSelf));
        // A coming-soon slot shows neither a number nor a lock, so the last two are false in both
        // arrays.
        Assert.Equal(new[] { false, true, true, true, true, true, false, false }, items.Select(i => i.objLock!.ActiveSelf));
    }

    [Fact]
    public void LockedItem_NeitherOpensThePopupNorChangesTheLevel()
    {
        var locked = Items[2];
        Levels.CurrentLevel = 0;

        Click(locked.bgLevel!);
        Click(locked.btnLevel!);
        // Called directly, this skips the pointer and the Interactable flag, so the item itself
        // has to refuse a locked level.
        locked.Click();
        Host.RunSeconds(0.5f);

        Assert.True(Confirm.IsHided);
        Assert.Equal(0, Levels.CurrentLevel);
        Assert.False(locked.m_AnimationButton!.Enabled);
        Assert.False(locked.bgLevel!.Interactable);
    }

    [Fact]
    public void ClickOnAnItem_SetsItsLevel_ThenShowsThatLevelsSong_AndMovesTheHighlight()
    {
        Levels.Unlock(3);
        // The cards on screen were filled while level 3 was locked; loading the scene again makes
        // new ones, so the item is fetched only afterwards.
        ReloadScreen();
        var item = Items[3];

        Click(item.bgLevel!);
        Host.RunSeconds(0.5f);

        var level = Levels.Data(3)!;
        Assert.Equal(3, Levels.CurrentLevel);
        Assert.False(Confirm.IsHided);
        Assert.Same(level, Confirm.Level);
        Assert.Equal(level.TitleSound, Confirm.m_TitleSong!.Content);
        Assert.Equal(level.Artist, Confirm.m_ArtistSong!.Content);
        Assert.Equal(level.GenreSound, Confirm.m_GenreSong!.Content);
        Assert.Equal(level.MoodSound, Confirm.m_MoodSong!.Content);
        // The highlight is one object moved between cards, so its parent tells which card is
        // marked.
        Assert.Same(item.Transform, Table.selecteffect!.Transform.Parent);
        Assert.True(Confirm.m_YoutubeButton!.Interactable);
    }

    [Fact]
    public void ConfirmPlay_LoadsTheRunBehindTheCover()
    {
        Click(Items[0].bgLevel!);
        Host.RunSeconds(0.5f);

        Click(Confirm.m_PlayButton!);
        Host.RunSeconds(2f);

        Assert.Equal(MainScene.NAME, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// With six levels, one step back from 0 gives 5, and six steps forward pass 5 and return to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(1, 1)]
    [InlineData(6, 0)]
    public void Carousel_StepsWrapRoundBothWays(int steps, int expected)
    {
        ShowCarousel();
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            if (steps < 0)
            {
                Click(Scroller.m_PrevCellButton!);
            }
            else
            {
                Click(Scroller.m_NextCellButton!);
            }
            // Lets each scroll settle before the next click, so that every click counts as one
            // step.
            Host.RunSeconds(0.5f);
        }

        Assert.Equal(expected, Scroller.Context!.selectedIndex);
        Assert.Equal(Levels.Data(expected)!.Name, Scroller.m_TitleName!.Content);
        // The scroll position must wrap as well: after six steps forward it reads 0, not 6.
        Assert.Equal(expected, Scroller.m_ScrollView!.scrollPositionController!.CurrentIndex);
    }

    [Fact]
    public void CarouselUnlock_UnlocksTheLevelUnderSelection_StoresItAsChosen_AndSwapsTheButtons()
    {
        ShowCarousel();
        Click(Scroller.m_NextCellButton!);
        Host.RunSeconds(0.5f);
        Assert.True(Scroller.m_UnlockButton!.SceneObject.ActiveSelf);
        Assert.False(Scroller.m_PlayButton!.SceneObject.ActiveSelf);

        Click(Scroller.m_UnlockButton!);

        // Only the click's single frame has passed, so unlocking, storing and swapping the buttons
        // must all happen at once, without a video.
        Assert.True(Levels.IsUnlock(1));
        Assert.Equal(1, PrefsEx.GetInt("CurrentSelectedLevels", 0));
        Assert.Equal(1, Levels.Index);
        Assert.False(Scroller.m_UnlockButton!.SceneObject.ActiveSelf);
        Assert.True(Scroller.m_PlayButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CarouselPlay_OpensTheConfirmPopupOnTheLevelUnderSelection()
    {
        ShowCarousel();

        Click(Scroller.m_PlayButton!);
        Host.RunSeconds(0.5f);

        Assert.False(Confirm.IsHided);
        Assert.Equal(0, Levels.CurrentLevel);
    }

    [Fact]
    public void Grid_ShowsOnlyTheCurrentPagesCards_OnTheScreen()
    {
        Host.RunSeconds(0.5f);
        var screen = new UiRect(0f, 0f, Canvas.DefaultWidth, Canvas.DefaultHeight);

        // Overlaps compares strictly, so a card of the next page that merely touches the screen's
        // edge does not count as shown.
        var shown = Items.Where(i => Overlaps(i.GetComponent<RectTransform>()!.CanvasRect, screen)).Select(i => i.IdLevel);

        Assert.Equal(new[] { 0, 1, 2, 3 }, shown);
    }

    [Fact]
    public void CarouselCell_ShowsPracticesBest_AsTheGridCardDoes()
    {
        // SavePracticePercent takes no level, so the current one must be chosen first for the 37
        // to land on level 0.
        Levels.CurrentLevel = 0;
        Assert.True(Levels.SavePracticePercent(37));
        ReloadScreen();
        ShowCarousel();

        // Single fails the test if no cell, or more than one, carries level 0.
        var cell = Scroller.m_ScrollView!.GetComponentsInChildren<LevelScrollViewCell>().Single(c => c.LevelData == Levels.Data(0));

        Assert.Equal("37%", cell.m_Practice!.Content);
        Assert.Equal(Items[0].txtPractice!.Content, cell.m_Practice.Content);
    }

    /// <summary>
    /// The button toggles between the views, so this must be called while the grid is showing; the
    /// two checks at the end catch a call from the wrong side.
    /// </summary>
    private void ShowCarousel()
    {
        Click(EngineObject.FindObjectOfType<SwitchViewButton>()!);
        Host.RunSeconds(0.5f);
        Assert.True(Scroller.SceneObject.ActiveInHierarchy);
        Assert.False(Table.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Cards, cells and popups fetched before this call belong to the old scene and must be looked
    /// up again. The three frames let the new scene start up.
    /// </summary>
    private void ReloadScreen()
    {
        Host.Scenes.Load(SelectLevelScene.NAME);
        Host.RunFrames(3);
    }
}
