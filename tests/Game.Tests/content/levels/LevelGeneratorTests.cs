using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Content.Levels;

public class LevelGeneratorTests
{
    private const MoveMode P = MoveMode.Player;

    [Fact]
    public void Generating_TwiceGivesTheSameBytes_AndTheShippedFilesAreUpToDate()
    {
        var songs = new SongLibrary();
        var first = LevelFiles.GenerateShipped(songs, SceneContent.Art);
        var second = LevelFiles.GenerateShipped(songs, SceneContent.Art);

        for (var i = 0; i < first.Count; i++)
        {
            var texts = Texts(first[i]);
            Assert.Equal(texts, Texts(second[i]));
            // a change to the tool must come with `levels generate`: the game plays what is shipped
            var name = LevelMeta.FOLDER + LevelDescription.FileName(i);
            Assert.Equal(texts[0], TextResources.Load(name));
            Assert.Equal(texts[1], TextResources.Load(name + ".taps"));
            Assert.Equal(texts[2], TextResources.Load(name + ".meta"));
        }
    }

    public static TheoryData<string, LevelPart[]> Unplayable() => new()
    {
        // 44 bars of song, 40 of level
        { "bars", [new(36, P, PartStyle.Hops, 2), new(4, P, PartStyle.Rest)] },
        // the last stretch, where touch is locked, still needs taps
        { "rest", [new(40, P, PartStyle.Rest), new(4, P, PartStyle.Hops, 2)] },
        { "rest", [new(40, P, PartStyle.Hops, 2), new(4, P, PartStyle.Rest, 2, Plonkaroo.Game.Run.CameraMode.CornerTopLeft)] },
        { "weaves", [new(20, P, PartStyle.Hops, 2), new(8, MoveMode.Baller, PartStyle.Weave), new(16, P, PartStyle.Rest)] },
        { "zig-zagger", [new(20, P, PartStyle.Hops, 2), new(8, MoveMode.ZigZager, PartStyle.Rest), new(16, P, PartStyle.Rest)] },
        { "nothing", [new(20, P, PartStyle.Flaps, 2), new(24, P, PartStyle.Rest)] },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ADescriptionThatCannotBePlayed_IsRefusedWithItsReason(string reason, LevelPart[] parts)
    {
        var description = ShippedLevels.All[0] with { Parts = parts };
        var song = new SongLibrary().GetLevelSong(0);

        var error = Assert.Throws<InvalidOperationException>(() => LevelGenerator.Generate(description, song, SceneContent.Art));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    // a hop of 0.3 units never clears a spike half a unit deep
    [InlineData(5f, 6, "never clears")]
    // three frames either way are ±58 ms for a press in the middle of its frame: under the first level's ±60
    [InlineData(16f, 3, "under the floor of ±60 ms")]
    public void SettingsTheWindowsCannotKeep_AreRefused(float jumpSpeed, int climaxFrames, string reason)
    {
        var description = ShippedLevels.All[0] with { JumpSpeed = jumpSpeed, ClimaxFrames = climaxFrames };

        var error = Assert.Throws<InvalidOperationException>(() => LevelGenerator.Generate(description, new SongLibrary().GetLevelSong(0), SceneContent.Art));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    private static string[] Texts(GeneratedLevel level) =>
        [LevelFiles.LevelText(level.Tiles), LevelFiles.TapsText(level.Taps), LevelFiles.MetaText(level.Meta)];
}
