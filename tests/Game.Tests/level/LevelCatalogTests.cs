/*
 * Checks how LevelCatalog.Levels turns metadata, songs and art into the level list. One test reads
 * the shipped content and looks for gaps; the other writes a small set of metadata into a
 * temporary folder, with one good, one unreadable, one with a bad theme number and the rest
 * absent, and reads it through a second host. A level whose metadata fails keeps its position and
 * takes its name from its song.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Level;

public sealed class LevelCatalogTests : HostFixture, IDisposable
{
    private readonly string m_Content = Directory.CreateTempSubdirectory("plonkaroo-catalog-").FullName;

    [Fact]
    public void ShippedLevels_AreComplete_AndEveryTileFindsItsSprite()
    {
        var songs = SceneContent.Songs;
        var levels = LevelCatalog.Levels(SceneContent.Art, songs);

        Assert.Equal(SongLibrary.LEVEL_COUNT, levels.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            var song = songs.GetLevelSong(i);
            Assert.Equal((i, song.Title, song.Title, song.Artist, song.Genre, song.Mood),
                (level.Index, level.Name, level.TitleSound, level.Artist, level.GenreSound, level.MoodSound));
            Assert.Equal("levels/level_" + i, level.TextAssetData!.Name);
            Assert.NotNull(level.Theme);
            Assert.NotNull(level.ItemData);
            Assert.True(level.Config!.Player.MoveSpeed > 0f, level.Name);
            // browsing the list must not synthesise six songs
            Assert.False(level.Music!.IsRendered);
            Assert.NotEmpty(level.Data!);
            // Missing sprites are listed as prefab and name pairs, so a failure shows which tiles
            // lack one.
            Assert.Empty(level.Data!.Where(t => t.Sprite == null).Select(t => t.RefPrefabId + " " + t.SpriteName).Distinct());
        }
        Assert.DoesNotContain(Logged.Entries, e => e.Level != LogLevel.Info);
        // every shipped level is drawn in a theme of its own
        Assert.Equal(levels.Length, levels.Select(l => l.Theme!.Name).Distinct().Count());
        Assert.Equal(levels.Length, levels.Select(l => l.ItemData).Distinct().Count());
    }

    [Fact]
    public void BrokenOrMissingMetadata_KeepsTheLevelsPlace_WithItsSongsTextsAndAThemeByPosition()
    {
        Write("level_0.meta", """{"Name":"Opener","File":"levels/opener","Theme":2,"Title":"T","Artist":"A","Genre":"G","Mood":"M","Config":{"Player":{"MaxJumpHeight":3,"TimeToJump":0.5,"MoveSpeed":7,"JumpHigh":12}}}""");
        Write("level_1.meta", "{ broken");
        Write("level_2.meta", """{"Name":"Far","Theme":9}""");
        // The second host's content folder holds metadata only, so the songs are read straight
        // from the test's output folder.
        var songs = new SongLibrary(path => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", path + ".json")));
        var art = SceneContent.Art;

        SkinLevel[] levels;
        using (var host = new GameHost(new GameHostOptions { ContentDirectory = m_Content, Backend = HostBackend.Headless() }))
        {
            // Messages logged on the second host must reach the sink that the assertions below
            // read.
            host.Log.AddSink(Logged);
            levels = LevelCatalog.Levels(art, songs);
        }
        // The second host is gone, so the fixture's host is made current again.
        Host.MakeCurrent();

        Assert.Equal(SongLibrary.LEVEL_COUNT, levels.Length);
        var opener = levels[0];
        Assert.Equal(("Opener", "levels/opener", art.Themes[2].Name), (opener.Name, opener.TextAssetData!.Name, opener.Theme!.Name));
        Assert.Equal(("T", "A", "G", "M"), (opener.TitleSound, opener.Artist, opener.GenreSound, opener.MoodSound));
        Assert.Equal((3f, 0.5f, 7f, 12f), (opener.Config!.Player.MaxJumpHeight, opener.Config.Player.TimeToJump, opener.Config.Player.MoveSpeed, opener.Config.Player.JumpHigh));
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.Equal(i, levels[i].Index);
            Assert.Equal("levels/level_" + i, levels[i].TextAssetData!.Name);
            // None of these has a usable theme number, so position decides: level 2 asks for theme
            // 9 and gets 2 % Count, which is theme 2.
            Assert.Equal(art.Themes[i % art.Themes.Count].Name, levels[i].Theme!.Name);
        }
        // Level 1's broken file yields no name, so its song's title stands in.
        Assert.Equal(songs.GetLevelSong(1).Title, levels[1].Name);
        Assert.Equal("Far", levels[2].Name);
        // the opener and the level drawn by position share theme 2: one asset, not two copies
        Assert.Same(levels[0].Theme, levels[2].Theme);
        Assert.Same(levels[0].ItemData, levels[2].ItemData);
        var errors = Logged.Messages(LogLevel.Error).ToArray();
        Assert.Contains(errors, m => m.StartsWith("level metadata levels/level_1.meta.json cannot be read", StringComparison.Ordinal));
        Assert.Contains("level metadata not found: levels/level_3.meta.json", errors);
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("level 2: theme 9 is not one of the", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hides the fixture's Dispose; listing IDisposable again on the class makes an interface call
    /// arrive here, so the fixture is closed first and the folder deleted after it.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_Content, recursive: true);
    }

    private void Write(string name, string text)
    {
        // Does nothing when the folder exists, so every Write may call it.
        Directory.CreateDirectory(Path.Combine(m_Content, "levels"));
        File.WriteAllText(Path.Combine(m_Content, "levels", name + ".json"), text);
    }
}
