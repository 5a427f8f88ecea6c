using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The level list as the game ships it: one record per level song, filled from the metadata the level tool
/// writes beside each level file. Levels sharing a theme share its theme and item assets. A level whose
/// metadata is missing or broken keeps its place in the list (stored progress is by position) with its song's
/// texts, its theme by position and an empty movement configuration; the log says what was wrong.
/// </summary>
public static class LevelCatalog
{
    public static SkinLevel[] Levels(ArtKit art, SongLibrary songs)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(songs);
        var themes = new ThemeData?[art.Themes.Count];
        var items = new ItemData?[art.Themes.Count];
        var levels = new SkinLevel[SongLibrary.LEVEL_COUNT];
        for (var i = 0; i < levels.Length; i++)
        {
            var meta = LevelMeta.Load(i);
            var theme = ThemeOf(meta, i, art.Themes.Count);
            themes[theme] ??= Theme(art.Themes[theme]);
            items[theme] ??= Items(art, art.Themes[theme]);
            levels[i] = meta is null ? Fallback(i, songs) : FromMeta(i, meta);
            levels[i].Theme = themes[theme];
            levels[i].ItemData = items[theme];
            levels[i].Index = i;
            levels[i].IsUnlocked = i == 0;
            Pages(levels[i]);
            var level = i;
            levels[i].Music = MusicClip.Deferred(SongLibrary.LevelSongName(i), () => songs.GetLevelClip(level));
        }
        return levels;
    }

    // The songs are the game's own: their pages are the publisher's channels on each network.
    private static void Pages(SkinLevel level)
    {
        level.UrlYouTube = "https://www.youtube.com/@vantrope";
        level.UrlSoundCloud = "https://soundcloud.com/vantrope";
        level.UrlTwitter = "https://twitter.com/vantrope";
        level.UrlFacebook = OutboundLinks.FB_URL;
    }

    private static SkinLevel FromMeta(int level, LevelMeta meta)
    {
        var file = meta.File.Length > 0 ? meta.File : DefaultFile(level);
        return new SkinLevel
        {
            Name = meta.Name.Length > 0 ? meta.Name : meta.Title,
            AssetName = file,
            TextAssetData = TextAsset.FromResource(file),
            Config = meta.Config.ToLevelConfig((meta.Name.Length > 0 ? meta.Name : meta.Title) + " Config"),
            TitleSound = meta.Title,
            Artist = meta.Artist,
            GenreSound = meta.Genre,
            MoodSound = meta.Mood,
        };
    }

    private static SkinLevel Fallback(int level, SongLibrary songs)
    {
        var song = songs.GetLevelSong(level);
        var file = DefaultFile(level);
        return new SkinLevel
        {
            Name = song.Title,
            AssetName = file,
            TextAssetData = TextAsset.FromResource(file),
            Config = new LevelConfig { Name = song.Title + " Config" },
            TitleSound = song.Title,
            Artist = song.Artist,
            GenreSound = song.Genre,
            MoodSound = song.Mood,
        };
    }

    private static string DefaultFile(int level) => LevelMeta.FOLDER + LevelDescription.FileName(level);

    private static int ThemeOf(LevelMeta? meta, int level, int count)
    {
        if (meta is null)
        {
            return level % count;
        }
        if (meta.Theme < 0 || meta.Theme >= count)
        {
            Log.Warning($"level {level}: theme {meta.Theme} is not one of the {count} themes; drawing it with theme {level % count}");
            return level % count;
        }
        return meta.Theme;
    }

    private static ThemeData Theme(ThemeArt art) => new()
    {
        Name = art.Name,
        Layers = [.. art.Layers],
        Ground = art.Ground,
        Tiles = [.. art.Tiles],
        Traps = [.. art.Traps],
        DeadColor = art.Palette.Trap,
        PassedColor = art.Palette.Accent,
    };

    // Everything a tile may show besides the theme's tiles and traps: decorations, portals, pads, the save
    // point in both states, the star and the finish gate.
    private static ItemData Items(ArtKit art, ThemeArt theme)
    {
        var triggers = art.Triggers;
        var sprites = new List<Sprite>(theme.Decorations);
        sprites.AddRange(triggers.ModePortals.Values);
        sprites.AddRange(triggers.CameraPortals.Values);
        sprites.AddRange([triggers.LaunchPad, triggers.AutoJumpOrb, triggers.SavePointUnlit, triggers.SavePointLit, triggers.Star, triggers.FinishGate]);
        return new ItemData { Name = theme.Name + " Items", Data = [.. sprites] };
    }
}
