/*
 * Checks that a song cache keeps rendered 16-bit audio in a file and hands it back only under the
 * same key and from an intact file. The tests store the buffer built by Rendered, then load it,
 * damage its file or block the folder, and read the captured log to tell a quiet miss from a
 * warned one. The last test reaches the cache through SongLibrary. Dispose clears whatever stands
 * at the shared path.
 */
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

// the cache maps its files on Linux, where the game is built and tested
public sealed class SongCacheTests : HostFixture
{
    private const int RATE = 44_100;
    private const int SAMPLES = 3 * 1000;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own path.
    /// Nothing here creates the folder; that is left to the code under test.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "plonkaroo-song-cache-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void StoredSong_LoadsBackMappedFromItsFile_AndNotUnderAnotherKey()
    {
        var cache = new SongCache(m_Folder);
        var key = SongCache.Key("{}", RATE);

        using var stored = cache.Store("level_0", key, 2, RATE, Rendered());
        using var loaded = cache.Load("level_0", key, 2, RATE, SAMPLES);

        Assert.True(stored.IsFileMapped);
        Assert.NotNull(loaded);
        Assert.True(loaded.IsFileMapped);
        Assert.Equal(Rendered().Samples.ToArray(), loaded.Samples.ToArray());
        // another song text, or another rate, is another key: quietly rendered afresh
        Assert.Null(cache.Load("level_0", SongCache.Key("{ }", RATE), 2, RATE, SAMPLES));
        Assert.NotEqual(key, SongCache.Key("{}", 48_000));
        Assert.Empty(Logged.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The number is a new file length in the first two cases and the offset of the byte to
    /// overwrite in the rest. The offsets take the samples to start at byte 64: 3000 samples fill
    /// 6000 bytes, so a length of 64 + 3000 keeps half of them, and 64 + 1001 hits the second byte
    /// of sample 500.
    /// </summary>
    public static TheoryData<string, long, byte> Damages => new()
    {
        { "cut off", 64 + SAMPLES, 0 },
        { "shorter than a header", 20, 0 },
        { "a sample changed", 64 + 1001, 0x55 },
        { "the magic changed", 0, 0x00 },
        { "the sample count changed", 28, 0x07 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsSaidInOneLine_AndNotPlayed(string damage, long at, byte value)
    {
        var cache = new SongCache(m_Folder);
        var key = SongCache.Key("{}", RATE);
        // Closes the returned buffer, which may map the file, before that file is opened and
        // altered below.
        cache.Store("level_0", key, 2, RATE, Rendered()).Dispose();
        var path = Path.Combine(m_Folder, "level_0" + SongCache.EXTENSION);
        using (var file = File.Open(path, FileMode.Open))
        {
            if (damage.StartsWith("cut off", StringComparison.Ordinal) || damage.StartsWith("shorter", StringComparison.Ordinal))
            {
                file.SetLength(at);
            }
            else
            {
                file.Position = at;
                file.WriteByte(value);
            }
        }

        Assert.Null(cache.Load("level_0", key, 2, RATE, SAMPLES));
        var warning = Assert.Single(Logged.Messages(LogLevel.Warning));
        Assert.Contains("is damaged", warning);
        Assert.Contains("rendering the song afresh", warning);
    }

    [Fact]
    public void FolderThatCannotBeWritten_LeavesTheSongPlayingFromMemory()
    {
        // the cache folder's name is taken by a file
        File.WriteAllText(m_Folder, "not a folder");
        var cache = new SongCache(m_Folder);
        var rendered = Rendered();

        using var kept = cache.Store("level_0", SongCache.Key("{}", RATE), 2, RATE, rendered);

        // Store hands back the very buffer it was given, so the one using on kept also releases
        // rendered.
        Assert.Same(rendered, kept);
        Assert.False(kept.IsFileMapped);
        Assert.Equal(Rendered().Samples.ToArray(), kept.Samples.ToArray());
        Assert.Contains("the song plays from memory", Assert.Single(Logged.Messages(LogLevel.Warning)));
        Assert.Null(cache.Load("level_0", SongCache.Key("{}", RATE), 2, RATE, SAMPLES));
    }

    [Fact]
    public void Library_PlaysASongKeptByAnEarlierStart_WithoutRenderingItAgain()
    {
        var text = JsonRecords.ToJson(TestSongs.Short());
        string? Load(string path) => path == SongLibrary.SONG_FOLDER + "level_0" ? text : null;
        var first = new SongLibrary(Load, () => m_Folder).GetLevelClip(0).ToFloats();
        var file = new FileInfo(Path.Combine(m_Folder, "level_0" + SongCache.EXTENSION));
        var written = file.LastWriteTimeUtc;

        var again = new SongLibrary(Load, () => m_Folder).GetLevelClip(0).ToFloats();

        Assert.Equal(first, again);
        // FileInfo keeps the time it first read; without Refresh the check would compare that
        // value with itself.
        file.Refresh();
        Assert.Equal(written, file.LastWriteTimeUtc);
        Assert.Equal(new SongLibrary(Load).GetLevelClip(0).ToFloats(), again);
        Assert.Empty(Logged.Messages(LogLevel.Warning));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        // Clears the path when a test put a plain file there. File.Delete ignores a missing file
        // but throws on a directory, so the folder has to go first.
        File.Delete(m_Folder);
    }

    private static Pcm16Buffer Rendered()
    {
        var buffer = Pcm16Buffer.Allocate(SAMPLES);
        var floats = buffer.FloatSpan;
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = MathF.Sin(i * 0.01f) * 0.5f;
        }
        // Turns the floats just written into the 16-bit samples the tests compare, so it has to
        // follow the loop.
        buffer.Quantise();
        return buffer;
    }
}
