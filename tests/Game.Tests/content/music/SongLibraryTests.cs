/*
 * Checks the songs and effect sounds the game ships, and how SongLibrary loads, renders, keeps and
 * replaces them. Some tests use the parameterless library with the shipped song files; others pass
 * a loader that records paths or returns broken text. A song goes from JSON text to a
 * SongDescription, then to a BeatGrid for timing and an AudioClip for sound, so the render test
 * can hold the sound against the grid. The captured log shows whether a fallback or an unknown
 * role was reported.
 */
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class SongLibraryTests : HostFixture
{
    /// <summary>
    /// The render test passes an index of this array to GetLevelClip, so level_N has to stand at
    /// index N. The menu song is told apart by its name, so it comes after the levels.
    /// </summary>
    private static readonly string[] s_ShippedSongs = { "level_0", "level_1", "level_2", "level_3", "level_4", "level_5", SongLibrary.BG_MAIN };

    public static TheoryData<string> ShippedSongs => new(s_ShippedSongs);

    public static TheoryData<string> EffectRoles => new(EffectSounds.ROLES);

    [Theory]
    [MemberData(nameof(ShippedSongs))]
    public void ShippedSong_ParsesIntoAPlayableSong(string name)
    {
        var text = TextResources.Load(SongLibrary.SONG_FOLDER + name);
        Assert.NotNull(text);

        var song = JsonRecords.FromJson<SongDescription>(text)!;
        var grid = new BeatGrid(song);

        Assert.InRange(song.Bpm, 105, 175);
        Assert.False(string.IsNullOrWhiteSpace(song.Title));
        if (name == SongLibrary.BG_MAIN)
        {
            Assert.True(song.Loop, "the menu music loops");
            Assert.InRange(grid.Length, 30, 60);
        }
        else
        {
            Assert.False(song.Loop);
            Assert.InRange(grid.Length, 70, 125);
        }
        Assert.True(grid.Sections.Count >= 4, "a song changes as it goes");
        Assert.NotEmpty(grid.Kicks);
    }

    [Fact]
    public void LevelSongs_EachHaveTheirOwnTempoAndKey_FromCalmToDriving()
    {
        var library = new SongLibrary();
        var songs = Enumerable.Range(0, SongLibrary.LEVEL_COUNT).Select(library.GetLevelSong).ToList();

        // Compares the three values together: two songs may share a tempo as long as key or scale
        // differs. The next checks fix only the slowest and fastest song; those between may come
        // in any order of tempo.
        Assert.Equal(songs.Count, songs.Select(s => (s.Bpm, s.Key, s.Scale)).Distinct().Count());
        Assert.Equal(songs.Min(s => s.Bpm), songs[0].Bpm);
        Assert.Equal(songs.Max(s => s.Bpm), songs[^1].Bpm);
        // A song that can't be played is replaced by a fallback and logged as an error, so an
        // empty error log shows that the shipped songs were compared.
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void ShippedSongs_RenderWithEverySectionSounding()
    {
        var names = s_ShippedSongs;
        var clips = new AudioClip[names.Length];
        var grids = new BeatGrid[names.Length];
        var loudness = new double[names.Length];
        var truePeaks = new double[names.Length];
        var texts = names.Select(n => TextResources.Load(SongLibrary.SONG_FOLDER + n)!).ToArray();
        var library = new SongLibrary();
        var promised = new int[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            grids[i] = new BeatGrid(JsonRecords.FromJson<SongDescription>(texts[i])!);
            clips[i] = names[i] == SongLibrary.BG_MAIN ? library.GetMenuClip() : library.GetLevelClip(i);
            // Rendering waits until the samples are read. The frame count must be known before
            // that, and is noted here to be held against the rendered length below.
            Assert.False(clips[i].IsRendered, $"{names[i]} was rendered before anyone read it");
            Assert.True(clips[i].IsPcm16, $"{names[i]} is kept as floats");
            promised[i] = clips[i].Frames;
        }
        // songs are independent, so render and measure them side by side; a render of another length than promised throws
        var played = new float[names.Length][];
        // The clips were fetched from the library on one thread above. Each worker reads its own
        // clip and writes only to its own index of the result arrays, so no lock is needed.
        Parallel.For(0, names.Length, i =>
        {
            played[i] = clips[i].ToFloats();
            loudness[i] = LoudnessMeter.Integrated(played[i], clips[i].SampleRate);
            truePeaks[i] = TruePeakMeter.Decibels(TruePeakMeter.Peak(played[i], 2));
        });
        Assert.Equal(promised, played.Select(p => p.Length / 2));

        var dump = Environment.GetEnvironmentVariable(TestWav.DUMP_FOLDER_VARIABLE);
        for (var i = 0; i < names.Length; i++)
        {
            var samples = played[i];
            Assert.True(samples.All(s => s is >= -1f and <= 1f), $"{names[i]} goes past full scale");
            Assert.InRange(loudness[i], -14.5, -13.5);
            Assert.True(truePeaks[i] <= -1.0, $"{names[i]} peaks at {truePeaks[i]:F2} dBTP");
            if (names[i] == SongLibrary.BG_MAIN)
            {
                // the loop's end runs into its start as smoothly as one sample into the next
                Assert.InRange(samples[0] - samples[^2], -0.01f, 0.01f);
                Assert.InRange(samples[1] - samples[^1], -0.01f, 0.01f);
            }
            foreach (var section in grids[i].Sections)
            {
                // Turns seconds into frames: at 44,100 Hz, 2 s becomes 88,200. The RMS floor of
                // 0.02 is about -34 dB of full scale, which catches a silent section even in a
                // song that is loud enough as a whole.
                var frame = (int)(section.StartTime * clips[i].SampleRate);
                var frames = (int)(section.Length * clips[i].SampleRate);
                Assert.True(Signal.Rms(samples, frame, frames) > 0.02, $"{names[i]}: section {section.Name} is all but silent");
            }
            // The dump comes after this song's checks, so a song that fails them leaves no WAV,
            // and neither do the songs after it.
            if (!string.IsNullOrEmpty(dump))
            {
                Directory.CreateDirectory(dump);
                TestWav.Write(Path.Combine(dump, names[i] + ".wav"), clips[i]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(EffectRoles))]
    public void EveryEffectRole_HasAShortClip(string role)
    {
        var clip = new SongLibrary().GetEffectClip(role);

        Assert.NotNull(clip);
        Assert.Equal(role, clip.Name);
        Assert.Equal((2, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, 0.03f, 1f);
        // heard over the music, never above its peaks (the songs are limited to 0.79)
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 0.7f);
        // no click at the end
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void UnknownRole_HasNoClip_AndSaysSo()
    {
        var library = new SongLibrary();

        Assert.Null(library.GetEffectClip("Level"));
        Assert.Null(library.GetClip(""));

        Assert.Equal(2, Logged.Messages(LogLevel.Warning).Count(m => m.Contains("no effect sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void Clips_AreRenderedOnce_AndTheMenuRoleIsTheMenuSong()
    {
        var short_ = JsonRecords.ToJson(TestSongs.Short());
        var loads = new List<string>();
        var library = new SongLibrary(path =>
        {
            loads.Add(path);
            return short_;
        });

        Assert.Same(library.GetEffectClip(EffectSounds.CLICK), library.GetClip(EffectSounds.CLICK));
        Assert.Same(library.GetMenuClip(), library.GetClip(SongLibrary.BG_MAIN));
        Assert.Same(library.GetLevelClip(2), library.GetLevelClip(2));
        Assert.Same(library.GetBeatGrid(2), library.GetBeatGrid(2));
        // The menu song is asked for twice, and level 2 several times as clip and as grid, yet
        // each path is loaded once, in order of first use. The click sound loads no song text.
        Assert.Equal(new[] { "songs/BGMain", "songs/level_2" }, loads);
        // Four bars of four beats at 120 bpm: 16 beats of 0.5 s make 8 s.
        Assert.Equal(8f, library.GetLevelClip(2).Length, 3);
    }

    /// <summary>
    /// The cases are a missing file, JSON that breaks off, JSON that parses to null, and JSON that
    /// parses but names a beat the song doesn't define. Each has to end in one error with path and
    /// reason and in the 64-bar fallback, not in an exception.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"Bpm\": 120, ", "cannot be played")]
    [InlineData("null", "cannot be played")]
    [InlineData("{ \"Sections\": [ { \"Bars\": 4, \"Beat\": \"none\" } ] }", "beat 'none'")]
    public void BrokenSongFile_IsLogged_AndAFallbackSongPlays(string? file, string reason)
    {
        var library = new SongLibrary(_ => file);

        var grid = library.GetBeatGrid(0);

        Assert.Equal(64, grid.BarCount);
        Assert.NotEmpty(grid.Kicks);
        var error = Assert.Single(Logged.Messages(LogLevel.Error));
        Assert.Contains("songs/level_0", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
