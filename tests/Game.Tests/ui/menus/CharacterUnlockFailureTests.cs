/*
 * Runs the shop's carousel once for each unsuccessful ads mode, tries to unlock the second skin,
 * and checks the notice, the stored choice and the button. The mode has to be known before the
 * scene loads, so each case builds its own nested screen.
 */
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Menus;

/// <summary>A video that is skipped, fails or cannot start unlocks nothing and says why.</summary>
public sealed class CharacterUnlockFailureTests
{
    [Theory]
    [InlineData(AdsMode.Skip, CharacterHandler.SkippedText)]
    [InlineData(AdsMode.Fail, CharacterHandler.FailedText)]
    [InlineData(AdsMode.None, CharacterHandler.FailedText)]
    public void VideoNotFinished_UnlocksNothing_AndShowsItsNotice(AdsMode ads, string notice)
    {
        // Disposal puts the earlier ads mode back even when a check throws, so it does not leak
        // into other tests.
        using var screen = new Screen(ads);
        screen.Check(notice);
    }

    private sealed class Screen(AdsMode ads) : MenuScreenFixture(ShopScene.NAME, ads)
    {
        public void Check(string notice)
        {
            var handler = UICaller.Instance!.Transform.Find(ShopScene.CarouselName)!.SceneObject.GetComponent<CharacterHandler>()!;
            Click(handler.m_NextCellButton!);
            Host.RunSeconds(0.6f);

            Click(handler.m_UnlockButton!);
            // Longer than the 1.2 s within which a finished video unlocks, so a late unlock would
            // show up here.
            Host.RunSeconds(1.5f);

            Assert.Equal(notice, UICommon.Instance!.Notify!.TxtNotify!.Content);
            Assert.False(Manager.PlayerData!.IsUnlock(1));
            Assert.Same(Manager.PlayerData.Data(0), Manager.PlayerData.GetCurrentData());
            Assert.True(handler.m_UnlockButton!.SceneObject.ActiveSelf);
        }
    }
}
