using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The art and music every scene is built with. Both are drawn and synthesised from code, deterministically,
/// so one copy per process serves every scene load (and every host in a test run).
/// </summary>
public static class SceneContent
{
    public const string SONG_CACHE_FOLDER = "songs";

    private static readonly Lazy<ArtKit> m_Art = new(() => new ArtKit(), LazyThreadSafetyMode.ExecutionAndPublication);
    // the songs a player hears are kept in the data folder of the game running then
    private static readonly Lazy<SongLibrary> m_Songs = new(() => new SongLibrary(TextResources.Load, CacheFolder), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtKit Art => m_Art.Value;

    public static SongLibrary Songs => m_Songs.Value;

    private static string? CacheFolder() =>
        GameHost.Current?.Options.DataDirectory is { } data ? Path.Combine(data, SONG_CACHE_FOLDER) : null;
}
