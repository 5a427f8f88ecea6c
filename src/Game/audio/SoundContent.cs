using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Audio;

/// <summary>The sound manager's scene object as the scenes carry it: its clip table filled from the game's music.</summary>
public static class SoundContent
{
    public const string OBJECT_NAME = "SoundManager";

    // The roles something in the game plays; the others have no clip and play nothing.
    private static readonly SoundType[] Roles =
    {
        SoundType.Click,
        SoundType.Unlock,
        SoundType.Dead,
        SoundType.TapJumpForce,
        SoundType.BGMain,
    };

    /// <summary>One row per played role; the song library names its clips by the role names.</summary>
    public static Sound[] ClipTable(SongLibrary songs)
    {
        ArgumentNullException.ThrowIfNull(songs);
        var table = new Sound[Roles.Length];
        for (var i = 0; i < Roles.Length; i++)
        {
            table[i] = new Sound(Roles[i], songs.GetClip(Roles[i].ToString()));
        }
        return table;
    }

    /// <summary>
    /// Adds the manager's scene object to the scene being built. Its kind and table are set before it wakes;
    /// when a kept manager already exists, this copy removes itself at the end of the frame.
    /// </summary>
    public static void Create(SongLibrary songs, SingletonType kind = SingletonType.Persistent)
    {
        var holder = new SceneObject(OBJECT_NAME);
        holder.SetActive(false);
        var manager = holder.AddComponent<SoundManager>();
        manager.SingletonType = kind;
        manager.Clips = ClipTable(songs);
        holder.SetActive(true);
    }

    /// <summary>Plays a level's song once from its start, through the scene's manager or a new one.</summary>
    public static void PlayLevelSong(SongLibrary songs, int level)
    {
        if (SoundManager.Instance == null)
        {
            Create(songs);
        }
        SoundManager.Instance!.PlayMusic(songs.GetLevelClip(level), 0f, false);
    }
}
