using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The art and music every scene is built with. Both are drawn and synthesised from code, deterministically,
/// so one copy per process serves every scene load (and every host in a test run).
/// </summary>
public static class SceneContent
{
    private static readonly Lazy<ArtKit> m_Art = new(() => new ArtKit(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<SongLibrary> m_Songs = new(() => new SongLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtKit Art => m_Art.Value;

    public static SongLibrary Songs => m_Songs.Value;
}
