using System.Numerics;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI;

public class PopupGameHudTests : InRunFixture
{
    // settings kept in a folder, so a flush leaves nothing unsaved and any later write shows
    public PopupGameHudTests()
        : base(Directory.CreateTempSubdirectory("plonkaroo-hud-").FullName)
    {
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Directory.Delete(DataDirectory!, recursive: true);
    }

    [Theory]
    // fraction of the level's end x, label, fill, percentage a game over stores after a best of 5
    [InlineData(0.25f, "25%", 0.25f, 25)]
    [InlineData(0.125f, "12%", 0.125f, 12)] // half to the even neighbour; the stored value is truncated
    [InlineData(0.135f, "14%", 0.135f, 13)]
    [InlineData(-0.02f, "0%", 0f, 5)] // left of 0: nothing beats the best, nothing is written
    [InlineData(1.02f, "100%", 1f, 100)] // beyond the end
    public void Label_RoundsTheProgress_AndAGameOverStoresItTruncated(float fraction, string label, float fill, int stored)
    {
        Host.RunFrame();
        // the level would end past its last tile; here only the HUD is looked at
        Controller.IsTest = true;
        Levels.DataSelected()!.Percent = 5;
        Levels.SaveItem();
        var hud = Ui<PopupGameHud>();
        Controller.PauseGame();
        Main.Transform.Position = new Vector3(At(fraction, Controller.EndMapPosX), 1f, 0f);
        Host.RunFrame();

        Assert.Equal(label, hud.Percent!.Content);
        Assert.Equal(fill, hud.Progress!.FillAmount);
        Assert.Equal(Math.Clamp(fraction, 0f, 1f), hud.CurPercent);

        Host.Settings.Flush();
        Main.Dead();
        RunUntil(() => !Ui<PopupGameOver>().IsHided, 60);

        Assert.Equal(stored, Levels.DataSelected()!.Percent);
        Assert.Equal(stored, PrefsEx.GetInt(LevelHandler.PercentKey + "0", 0));
        // a game over that does not beat the best writes nothing at all
        Assert.Equal(stored > 5, Host.Settings.IsDirty);
    }

    // the x whose share of the end is exactly the fraction, as the HUD divides it
    private static float At(float fraction, float end)
    {
        var x = fraction * end;
        while (x / end < fraction)
        {
            x = MathF.BitIncrement(x);
        }
        while (x / end > fraction)
        {
            x = MathF.BitDecrement(x);
        }
        return x;
    }
}
