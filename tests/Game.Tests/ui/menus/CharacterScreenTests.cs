/*
 * Opens the real shop screen and works it by pointer clicks, then compares what it shows with the
 * lists held by SkinManager. The carousel tests go through Handler, while the one-by-one tests
 * first click the switch button and then use that view's pickers. Clicks are followed by a stretch
 * of host time, because scrolling, fades and videos need frames before their results can be read.
 * Videos run in the Finish mode unless a derived class passes another.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Menus;

public class CharacterScreenTests : MenuScreenFixture
{
    public CharacterScreenTests()
        : this(AdsMode.Finish)
    {
    }

    /// <summary>
    /// Kept protected because xUnit wants a single public constructor on a test class; a derived
    /// class can choose its ads mode here.
    /// </summary>
    protected CharacterScreenTests(AdsMode ads)
        : base(ShopScene.NAME, ads)
    {
    }

    /// <summary>
    /// Looked up afresh on each access, so it follows whichever scene is loaded; a missing carousel
    /// throws here and fails the test.
    /// </summary>
    private static CharacterHandler Handler => UICaller.Instance!.Transform.Find(ShopScene.CarouselName)!.SceneObject.GetComponent<CharacterHandler>()!;

    private static SceneObject OneByOne => UICaller.Instance!.Transform.Find(ShopScene.OneByOneName)!.SceneObject;

    [Fact]
    public void Opening_ActivatesTheRunnerTab_AndDimsTheOthers()
    {
        Host.RunSeconds(0.6f);

        Assert.Same(Manager.PlayerData, Handler.Data);
        var tabs = new[] { Handler.m_PlayerDataButton!, Handler.m_RollerDatalButton!, Handler.m_ZigZagerDataButton!, Handler.m_JumperButton!, Handler.m_FlyerDataButton! };
        Assert.Equal(new[] { true, false, false, false, false }, tabs.Select(t => t.IsActive));
        // Rounded to three decimals so that float residue in the scale does not break the exact
        // array comparison.
        Assert.Equal(new[] { 1.2f, 1f, 1f, 1f, 1f }, tabs.Select(t => MathF.Round(t.Transform.LocalScale.X, 3)));
        Assert.Equal(new[] { 1f, 0.5f, 0.5f, 0.5f, 0.5f }, tabs.Select(t => MathF.Round(t.m_Icon!.Color.A, 3)));
    }

    [Fact]
    public void ActiveTab_GrowsAboutItsMiddle_WhileEveryNameKeepsItsSizeAndRow()
    {
        Host.RunSeconds(0.6f);

        var tabs = ShopScene.TabNames.Select(n => Find<RectTransform>(n + " Tab").CanvasRect).ToArray();
        var names = ShopScene.TabNames.Select(n => Find<Text>(n + " Name")).ToArray();

        Assert.Equal(132f, tabs[0].Height, 2);
        // The active tab is taller, so equal centres mean it grows up and down alike; growth from
        // its bottom edge would lift the centre.
        Assert.All(tabs, tab => Assert.Equal(tabs[1].Center.Y, tab.Center.Y, 2));
        // X is overwritten with the reference's own X, so names may stand in different columns but
        // must agree in Y, width and height.
        Assert.All(names, name => Assert.Equal(names[1].RectTransform.CanvasRect, name.RectTransform.CanvasRect with { X = names[1].RectTransform.CanvasRect.X }));
        Assert.All(names, name => Assert.Equal(names[1].ResolvedFontSize, name.ResolvedFontSize));
        // Canvas Y grows upwards: a name's top edge must be no higher than the bottom edge of its
        // tab.
        Assert.All(names.Zip(tabs), pair => Assert.True(pair.First.RectTransform.CanvasRect.Max.Y <= pair.Second.Min.Y, pair.First.Content + " runs into its tab"));
    }

    [Fact]
    public void TabSwitch_ShowsThatListWithItsStoredChoiceSelected()
    {
        // Set while the runner list is still showing, so the carousel can get index 2 only from
        // the roller list when its tab opens.
        Manager.RollerData!.Unlock(2);
        Manager.RollerData.Index = 2;

        Click(Handler.m_RollerDatalButton!);
        Host.RunSeconds(0.6f);

        Assert.Same(Manager.RollerData, Handler.Data);
        Assert.Equal(2, Handler.Context!.selectedIndex);
        Assert.True(Handler.m_RollerDatalButton!.IsActive);
        Assert.False(Handler.m_PlayerDataButton!.IsActive);
        Assert.True(Handler.m_SelectEffect!.ActiveSelf);
        Assert.False(Handler.m_UnlockButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UnlockButton_StandsOnlyForALockedSkin_AndBrowsingNeverChoosesIt()
    {
        Click(Handler.m_NextCellButton!);
        Host.RunSeconds(0.6f);
        Assert.True(Handler.m_UnlockButton!.SceneObject.ActiveSelf);
        Assert.False(Handler.m_SelectEffect!.ActiveSelf);
        // The carousel now stands on index 1, yet the stored choice is still skin 0: looking at a
        // skin does not select it.
        Assert.Same(Manager.PlayerData!.Data(0), Manager.PlayerData.GetCurrentData());

        Click(Handler.m_PrevCellButton!);
        Host.RunSeconds(0.6f);
        Assert.False(Handler.m_UnlockButton!.SceneObject.ActiveSelf);
        Assert.True(Handler.m_SelectEffect!.ActiveSelf);
    }

    [Fact]
    public void FinishedVideo_UnlocksTheSkinUnderSelection_AndMakesItTheChoiceTheRunWears()
    {
        Click(Handler.m_NextCellButton!);
        Host.RunSeconds(0.6f);

        Click(Handler.m_UnlockButton!);
        Host.RunSeconds(0.5f);
        Assert.Equal(CharacterHandler.UnlockedText, UICommon.Instance!.Notify!.TxtNotify!.Content);
        // Half a second after the click the notice is up but the skin is still locked; the unlock
        // is checked at 0.5 + 0.7 = 1.2 s.
        Assert.False(Manager.PlayerData!.IsUnlock(1));
        Host.RunSeconds(0.7f);

        Assert.True(Manager.PlayerData.IsUnlock(1));
        Assert.Same(Manager.PlayerData.Data(1), Manager.PlayerData.GetCurrentData());
        Assert.False(Handler.m_UnlockButton!.SceneObject.ActiveSelf);
        Assert.True(Handler.m_EffectSuccessed!.SceneObject.ActiveSelf);
        // Brings the time since the click to 3.4 s, by which the success effect must have switched
        // itself off.
        Host.RunSeconds(2.2f);
        Assert.False(Handler.m_EffectSuccessed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OneByOne_OkStandsOnlyWhileTheRiderAndTheFlyerAreBothUnlocked()
    {
        Click(EngineObject.FindObjectOfType<SwitchViewButton>()!);
        Host.RunSeconds(0.5f);
        var hud = OneByOne.GetComponent<SelectHud>()!;
        var pickers = OneByOne.GetComponentsInChildren<SelectCharacter>();
        Assert.True(hud.btnOK!.ActiveSelf);
        Assert.False(hud.textInfo!.SceneObject.ActiveSelf);

        // Picker 1 is the flyer's, as its counter runs against FlyerData. One step reaches a
        // locked item, which is enough to take OK away although the other picker has not moved.
        Click(pickers[1].btnRight!);
        Host.RunSeconds(0.3f);
        Assert.False(hud.btnOK.ActiveSelf);
        Assert.True(hud.textInfo.SceneObject.ActiveSelf);
        Assert.Equal(SelectHud.VIEW_AD_UNLOCK, hud.textInfo.Content);
        Assert.Equal("2 / " + Manager.FlyerData!.Count, pickers[1].txtIndex!.Content);
        Assert.True(pickers[1].viewVideoAd!.ActiveSelf);

        // This unlock must land within 0.3 s, sooner than the carousel's, which is still pending
        // after 0.5 s.
        Click(pickers[1].viewVideoAd!.GetComponent<ViewVideoButton>()!);
        Host.RunSeconds(0.3f);
        Assert.True(Manager.FlyerData.IsUnlock(1));
        Assert.False(pickers[1].viewVideoAd!.ActiveSelf);
        Assert.True(hud.btnOK.ActiveSelf);
    }

    [Fact]
    public void OneByOne_SteppingRightFromTheLastItem_ShowsTheFirst()
    {
        Click(EngineObject.FindObjectOfType<SwitchViewButton>()!);
        Host.RunSeconds(0.5f);
        var runner = OneByOne.GetComponentsInChildren<SelectCharacter>()[0];
        var count = Manager.PlayerData!.Count;

        // As many steps as there are items make one full round: with three items the positions
        // would go 0, 1, 2, 0.
        for (var i = 0; i < count; i++)
        {
            Click(runner.btnRight!);
            Host.RunSeconds(0.2f);
        }

        Assert.Equal("1 / " + count, runner.txtIndex!.Content);
        Assert.Equal(0, Manager.PlayerData.Index);
    }
}
