/*
 * Checks the result popup shown after a level is passed: its stars, its next button and its replay
 * button. PassWithStars reaches the popup without playing, by calling the controller directly, and
 * the tests then let time run or click. What passing a level stores is read back from the settings
 * as well as from the level handler. The last level is the special case, as there is nothing after
 * it to unlock or to go on to.
 */
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

public class ResultPopupTests : InRunFixture
{
    /// <summary>
    /// Sets the star count by hand between the start and the pass, so the popup shows that many. It
    /// returns as soon as the popup is no longer hidden, before the fade is over, so a caller that
    /// wants to click must run the fade first.
    /// </summary>
    private PopupGameResult PassWithStars(int level, int stars)
    {
        Levels.CurrentLevel = level;
        Host.RunFrame();
        Controller.StartGame();
        for (var i = 0; i < stars; i++)
        {
            Levels.DataSelected()!.Star++;
        }
        Controller.LevelPassed();
        var popup = Ui<PopupGameResult>();
        RunUntil(() => !popup.IsHided, 70);
        return popup;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void Stars_FlyInOneAfterAnother_AsManyAsTheLevelHolds(int stars)
    {
        var popup = PassWithStars(0, stars);
        var shown = Host.Time.UnscaledTime;

        // Each wait is worked out from the moment of showing, so rounding to whole frames does not
        // add up over the steps. With 3 stars, step 1 finds star 0 in place, star 1 in flight and
        // star 2 still at alpha 0; with 1 star, step 1 finds star 0 in place and the other two
        // never shown.
        for (var step = 0; step < 3; step++)
        {
            // a fifth into this star's turn
            Host.RunSeconds(shown + ((step + 0.2f) * PopupGameResult.StarSeconds) - Host.Time.UnscaledTime);
            for (var i = 0; i < 3; i++)
            {
                var alpha = popup.Stars[i].Color.A;
                if (i < step || i >= stars)
                {
                    // already in place, or never shown
                    Assert.Equal(i < stars ? 1f : 0f, alpha, 3);
                }
                else if (i == step)
                {
                    // on its way in: partly faded in, still larger than its place
                    Assert.InRange(alpha, 0.05f, 0.95f);
                    Assert.True(popup.Stars[i].Transform.LocalScale.X > 1.2f);
                }
                else
                {
                    Assert.Equal(0f, alpha);
                }
            }
        }
        // The loop stopped 2.2 star turns after the showing; one more turn makes 3.2, which is
        // past the end of the third star's flight.
        Host.RunSeconds(PopupGameResult.StarSeconds);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars ? 1f : 0f, popup.Stars[i].Color.A, 3);
            Assert.Equal(1f, popup.Stars[i].Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Next_UnlocksAndChoosesTheNextLevel_AndPlaysItFromItsStart()
    {
        var popup = PassWithStars(0, 2);

        Assert.True(Levels.IsUnlock(1));
        // The next level is stored as the chosen one by the pass itself, before Next is clicked.
        Assert.Equal(1, PrefsEx.GetInt(DataHandler<SkinLevel>.KEY_CURRENT + Levels.KeyName, 0));
        Assert.Equal(LevelHandler.FullPercent, PrefsEx.GetInt(LevelHandler.PercentKey + "0", 0));
        Assert.Equal(2, PrefsEx.GetInt(LevelHandler.StarKey + "0", 0));
        Assert.True(popup.NextButton!.Interactable);
        RunTheFade(popup);

        Click(popup.NextButton!);
        Host.RunSeconds(1.2f);

        Assert.Equal(1, Levels.CurrentLevel);
        Assert.False(Controller.IsLevelPassed);
        Assert.True(Main.IsRunning);
        Assert.Equal(0, Controller.CheckPointInfo.Id);
        // The label counts from 1 while levels are indexed from 0, so level index 1 reads as 2.
        Assert.Equal(PopupGameHud.LEVEL + "2", Ui<PopupGameHud>().Level!.Content);
        Assert.True(UICommon.Instance!.Loading!.IsHided);
        Assert.True(popup.IsHided);
    }

    [Fact]
    public void LastLevel_LeavesNextSwitchedOff_UnlocksNothing_AndReplayStillPlays()
    {
        var last = Levels.Count - 1;
        var popup = PassWithStars(last, 3);
        RunTheFade(popup);

        Assert.False(popup.NextButton!.Interactable);
        Click(popup.NextButton!);
        // A second is run after the click on the switched-off button, so that a level change with
        // a delay would show too.
        Host.RunSeconds(1f);
        Assert.Equal(last, Levels.CurrentLevel);
        Assert.True(Controller.IsLevelPassed);
        // PassWithStars chose the last level directly, without unlocking it, so even that one must
        // still be locked here. Index 0 is left out of the check.
        for (var i = 1; i < Levels.Count; i++)
        {
            Assert.False(Levels.IsUnlock(i));
        }
        Assert.Equal(LevelHandler.FullPercent, Levels.DataSelected()!.Percent);

        Click(popup.ReplayButton!);
        Host.RunFrame();
        Assert.False(Controller.IsLevelPassed);
        Assert.True(Main.IsRunning);
        Assert.True(Main.Transform.Position.X < -9f);
        Assert.Equal(last, Levels.CurrentLevel);
    }
}
