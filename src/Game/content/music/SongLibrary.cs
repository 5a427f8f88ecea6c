using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The game's music and effect clips, rendered from content/songs and the effect presets on first use and kept.
/// A missing or broken song file is logged and replaced by a plain fallback song, so the game always has music.
/// Given a cache folder, rendered songs are kept there and played from their files (see <see cref="SongCache"/>).
/// </summary>
public sealed class SongLibrary
{
    public const int LEVEL_COUNT = 6;

    /// <summary>The menu music's role, also the name of its song file.</summary>
    public const string BG_MAIN = "BGMain";

    public const string SONG_FOLDER = "songs/";

    private readonly Func<string, string?> m_LoadText;
    private readonly Func<string?> m_CacheFolder;
    // the cache key of each song read from its file; the fallback song is not kept
    private readonly Dictionary<string, ulong> m_Keys = new();
    private readonly Dictionary<string, SongArrangement> m_Songs = new();
    private readonly Dictionary<string, BeatGrid> m_Grids = new();
    private readonly Dictionary<string, AudioClip> m_Clips = new();
    private readonly object m_Lock = new();

    /// <summary>Songs from the content folder.</summary>
    public SongLibrary()
        : this(TextResources.Load)
    {
    }

    /// <summary>Songs from any text source, given a path like "songs/level_0".</summary>
    public SongLibrary(Func<string, string?> loadText)
        : this(loadText, static () => null)
    {
    }

    /// <summary>
    /// Songs from any text source, kept once rendered in the folder <paramref name="cacheFolder"/> names when a
    /// song is first played (none when it names none).
    /// </summary>
    public SongLibrary(Func<string, string?> loadText, Func<string?> cacheFolder)
    {
        m_LoadText = loadText ?? throw new ArgumentNullException(nameof(loadText));
        m_CacheFolder = cacheFolder ?? throw new ArgumentNullException(nameof(cacheFolder));
    }

    public static string LevelSongName(int level) => $"level_{level}";

    /// <summary>The level's song as written: its title, artist, genre and mood are shown before playing.</summary>
    public SongDescription GetLevelSong(int level) => Song(LevelSongName(level)).Song;

    public AudioClip GetLevelClip(int level) => Clip(LevelSongName(level));

    public BeatGrid GetBeatGrid(int level)
    {
        var name = LevelSongName(level);
        lock (m_Lock)
        {
            if (!m_Grids.TryGetValue(name, out var grid))
            {
                grid = new BeatGrid(Song(name));
                m_Grids[name] = grid;
            }
            return grid;
        }
    }

    /// <summary>The menu music, a loop.</summary>
    public AudioClip GetMenuClip() => Clip(BG_MAIN);

    /// <summary>
    /// A song's samples as rendered, before they are kept as 16-bit (<paramref name="name"/> is <see cref="BG_MAIN"/>
    /// or a <see cref="LevelSongName"/>): what the 16-bit clip is measured against. Rendered afresh at each call.
    /// </summary>
    public float[] RenderUnquantised(string name) => SongSynth.RenderSamples(Song(name));

    /// <summary>The clip of an effect role (see <see cref="EffectSounds"/>); null, with a warning, for any other name.</summary>
    public AudioClip? GetEffectClip(string role)
    {
        var effect = EffectSounds.Find(role);
        if (effect is null)
        {
            Log.Warning($"no effect sound for the role \"{role}\"");
            return null;
        }
        lock (m_Lock)
        {
            if (!m_Clips.TryGetValue(role, out var clip))
            {
                clip = AudioClip.Deferred(effect.Name, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, () => EffectSynth.Render(effect).Samples);
                m_Clips[role] = clip;
            }
            return clip;
        }
    }

    /// <summary>The clip for a sound role: the menu music for BGMain, else the effect's clip.</summary>
    public AudioClip? GetClip(string role) => role == BG_MAIN ? GetMenuClip() : GetEffectClip(role);

    private AudioClip Clip(string name)
    {
        lock (m_Lock)
        {
            if (!m_Clips.TryGetValue(name, out var clip))
            {
                // a run no one hears never needs the samples of its music; one that does keeps them as 16-bit, half
                // the memory of floats
                var song = Song(name);
                var frames = SongSynth.FramesOf(song);
                clip = AudioClip.DeferredPcm16(name, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, frames, () => RenderOrLoad(name, song, frames * SongSynth.CHANNELS));
                m_Clips[name] = clip;
            }
            return clip;
        }
    }

    private Pcm16Buffer RenderOrLoad(string name, SongArrangement song, int samples)
    {
        var folder = SongCache.IsAvailable ? m_CacheFolder() : null;
        ulong key;
        lock (m_Lock)
        {
            if (folder is null || !m_Keys.TryGetValue(name, out key))
            {
                return SongSynth.RenderPcm16(song);
            }
        }
        var cache = new SongCache(folder);
        return cache.Load(name, key, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, samples)
            ?? cache.Store(name, key, SongSynth.CHANNELS, SongSynth.SAMPLE_RATE, SongSynth.RenderPcm16(song));
    }

    private SongArrangement Song(string name)
    {
        lock (m_Lock)
        {
            if (!m_Songs.TryGetValue(name, out var song))
            {
                song = Load(name);
                m_Songs[name] = song;
            }
            return song;
        }
    }

    private SongArrangement Load(string name)
    {
        var path = SONG_FOLDER + name;
        var text = m_LoadText(path);
        if (text is null)
        {
            Log.Error($"song file {path}.json is missing; playing the fallback song instead");
            return new SongArrangement(FallbackSong.Create(name));
        }
        try
        {
            var description = JsonHelper.FromJson<SongDescription>(text)
                ?? throw new SongFormatException("the file holds no song");
            var arrangement = new SongArrangement(description);
            m_Keys[name] = SongCache.Key(text, SongSynth.SAMPLE_RATE);
            return arrangement;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Error($"song file {path}.json cannot be played ({e.Message}); playing the fallback song instead");
            return new SongArrangement(FallbackSong.Create(name));
        }
    }
}
