/*
 * Plays short scripts of checks and answers against RatePrompt, then compares which checks showed
 * the prompt and what count is left in Settings. The stored count is the state that carries from
 * step to step: checks raise it to 2 and show the prompt from then on, while answers push it below
 * zero.
 */
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Platform;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.Tests.Platform;

namespace Plonkaroo.Game.Tests.Services;

public sealed class RatePromptTests : HostFixture
{
    /// <summary>
    /// c = a level result checks the prompt, y/n/l = yes, no, later. The expectation has one letter per check:
    /// S the prompt shows, . it does not; then the stored count.
    /// </summary>
    [Theory]
    [InlineData("ccc", "..S", 2)]
    [InlineData("cccc", "..SS", 2)]
    [InlineData("cccyccc", "..S...", -10)]
    [InlineData("ccclccc", "..S...", -10)]
    [InlineData("cccncccccccccccc", "..S...........S", 2)]
    [InlineData("cccnccccccccccccc", "..S...........SS", 2)]
    [InlineData("cccnccccccccccccnc", "..S...........S.", -8)]
    public void Checks_CountShowAndStopAsTheButtonsSay(string steps, string shows, int stored)
    {
        PlatformServices.UrlOpener = new SafeUrlOpener(new RecordingLauncher());
        var seen = "";
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'c':
                    seen += RatePrompt.CheckIfPromptRateDialogue() ? "S" : ".";
                    break;
                case 'y':
                    RatePrompt.OnClickedYes();
                    break;
                case 'n':
                    RatePrompt.OnClickedNo();
                    break;
                default:
                    // Any letter other than c, y and n lands here, so a mistyped step runs as a
                    // 'later'.
                    RatePrompt.OnClickedLater();
                    break;
            }
        }

        Assert.Equal(shows, seen);
        // After a No, one check leaves -8, so No stores -9; eleven silent checks bring that to 2
        // and the twelfth shows. Yes and later leave -10, which checks don't raise.
        Assert.Equal(stored, Settings.GetInt(RatePrompt.KEY, 0));
    }

    [Fact]
    public void Yes_OpensThisGamesStorePage()
    {
        var launcher = new RecordingLauncher();
        PlatformServices.UrlOpener = new SafeUrlOpener(launcher);

        RatePrompt.OnClickedYes();

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo"], launcher.Launched);
    }
}
