/*
 * Follows the revive hint through five game overs in one test: it is there at the first three and
 * gone at the last two. Only a video watched to its end switches it off; a replay or a skipped
 * video does not. The settings are kept in a temporary folder, so that the relaunch before the
 * last game over can read what was stored.
 */
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.UI;

public class ReviveHintTests : InRunFixture
{
    public ReviveHintTests()
        : base(Directory.CreateTempSubdirectory("plonkaroo-hint-").FullName)
    {
    }

    protected override void Dispose(bool disposing)
    {
        // The folder is deleted last, as the host may still use it while it is being disposed.
        base.Dispose(disposing);
        Directory.Delete(DataDirectory!, recursive: true);
    }

    [Fact]
    public void Hint_ShowsAtEveryGameOverUntilTheFirstVideoRevive_ThenNeverAgain_AlsoAfterARelaunch()
    {
        var popup = DieAndWaitForTheGameOver();
        Assert.True(popup.TutorialRevive!.ActiveInHierarchy);

        Click(popup.ReplayButton!);
        popup = DieAndWaitForTheGameOver();
        Assert.True(popup.TutorialRevive!.ActiveInHierarchy);

        // a video that is not watched to its end is no revive
        ((LocalVideoService)VideoAds.Instance!.Service!).Mode = AdsMode.Skip;
        Click(popup.SaveMeButton!);
        // The skipped video leaves the game-over popup up, so Replay can still be clicked.
        Host.RunFrames(2);
        Click(popup.ReplayButton!);
        popup = DieAndWaitForTheGameOver();
        Assert.True(popup.TutorialRevive!.ActiveInHierarchy);

        ((LocalVideoService)VideoAds.Instance!.Service!).Mode = AdsMode.Finish;
        Click(popup.SaveMeButton!);
        popup = DieAndWaitForTheGameOver();
        Assert.False(popup.TutorialRevive!.ActiveInHierarchy);

        Relaunch();
        popup = DieAndWaitForTheGameOver();
        Assert.False(popup.TutorialRevive!.ActiveInHierarchy);
    }
}
