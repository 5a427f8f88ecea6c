/*
 * Plays the main scene with its selected level's text replaced by one that cannot be played: JSON
 * cut off mid-array, an unusable template in the second record, or no "m_Data" array. Each must
 * give one error and leave the players, the loader and the run's end states untouched.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Tests.Run.Spine;

namespace Plonkaroo.Game.Tests.Level.Streaming;

public class BrokenLevelTests : MainSceneFixture
{
    [Theory]
    [InlineData("{\"m_Data\":[{\"Name\":\"a\",")]
    [InlineData("{\"m_Data\":[{\"RefPrefabId\":\"Block\"},{\"RefPrefabId\":\"Teleporter\"}]}")]
    [InlineData("{\"tiles\":[]}")]
    public void ABrokenLevelOfTheGamesOwnList_LogsOneLine_AndNoRunStarts(string text)
    {
        SkinManager.Instance!.Levels!.DataSelected()!.TextAssetData = TextAsset.FromText("levels/level_0", text);
        // Emptied after the swap, so the single error found below comes from the three seconds of
        // play and not from scene start-up.
        Logged.Clear();

        Host.RunSeconds(3f);

        var error = Assert.Single(Logged.Messages(LogLevel.Error));
        Assert.StartsWith("StartGame: the level cannot be played: level ", error, StringComparison.Ordinal);
        Assert.Contains("\"levels/level_0\"", error, StringComparison.Ordinal);
        Assert.False(Controller.Players.Active);
        Assert.False(Controller.LevelLoader.IsActive);
        Assert.False(Controller.IsLevelPassed);
        Assert.False(Main.IsDead);
    }
}
