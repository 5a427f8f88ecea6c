/*
 * Checks a sound manager that plays music on one source and one-shots on another, and stores both
 * volumes in the settings. Manager builds it with a table of clips; the test then calls it and
 * lets the host run. Constant clips have distinct levels, so the level that Listen renders tells
 * which are sounding, and ramp clips give back the playing position. Listen itself moves playback
 * on by FadeSeconds, so a test that reads a position after listening must add that time once for
 * each call.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Audio;

public class SoundManagerTests : HostFixture
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Length of one Listen call: FadeFrames + 1 frames at the mixer's rate.
    /// </summary>
    private const float FadeSeconds = (AudioSource.FadeFrames + 1f) / AudioMixer.SampleRate;

    private static readonly AudioClip Low = AudioTestClips.Constant("low", 0.25f, 2f);
    private static readonly AudioClip High = AudioTestClips.Constant("high", 0.5f, 2f);
    private static readonly AudioClip Running = AudioTestClips.Constant("running", 0.1f, 30f);

    // A table as "Role:clip" rows in order; "-" is a row without a clip.
    [Theory]
    [InlineData("BGMain:low", SoundType.BGMain, "low")]
    [InlineData("Dead:low BGMain:high BGMain:low", SoundType.BGMain, "high")]
    [InlineData("BGMain:- BGMain:high", SoundType.BGMain, null)]
    [InlineData("Dead:low Click:high", SoundType.BGMain, null)]
    [InlineData("", SoundType.BGMain, null)]
    public void PlayMusicByRole_TakesTheFirstRowOfTheRole_OrKeepsTheRunningMusic(string table, SoundType role, string? expected)
    {
        var manager = Manager(Table(table));
        // Started first so that a failed lookup can be told from a switch. Six frames are 0.1 s,
        // so music that was kept stands at 12 frames, 0.2 s, and music that was replaced at 0.1 s.
        manager.PlayMusic(Running, 0f, true);
        Host.RunFrames(6);

        manager.PlayMusic(role, true);
        Host.RunFrames(6);

        var music = manager.SfxMusic!;
        Assert.True(music.IsPlaying);
        if (expected is null)
        {
            Assert.Contains("Clip null. Please recheck...", Logged.Messages(LogLevel.Warning));
            Assert.Same(Running, music.Clip);
            Assert.Equal(0.2f, music.Time, Tolerance);
        }
        else
        {
            Assert.Equal(expected, music.Clip!.Name);
            Assert.True(music.Loop);
            Assert.Equal(0.1f, music.Time, Tolerance);
        }
    }

    [Theory]
    [InlineData("Dead:low Dead:high", SoundType.Dead, 0.25f)]
    [InlineData("Dead:high Click:low", SoundType.Click, 0.25f)]
    [InlineData("Dead:- Dead:high", SoundType.Dead, 0f)]
    [InlineData("Click:low", SoundType.Dead, 0f)]
    [InlineData("", SoundType.Click, 0f)]
    public void PlayOneShotByRole_SoundsTheFirstRowsClip_OrNothingSilently(string table, SoundType role, float heard)
    {
        var manager = Manager(Table(table));

        manager.PlayOneShot(role);

        // A first row without a clip gives 0 even when a later row of the role has one, because
        // the search stops at the first match. Unlike the music path, this leaves no warning.
        Assert.Equal(heard, Listen(), Tolerance);
        Assert.Empty(Logged.Messages(LogLevel.Warning));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void OneShots_OverlapEachOtherAndTheMusic()
    {
        var manager = Manager();
        manager.PlayMusic(Running, 0f, true);

        manager.PlayOneShot(Low);
        manager.PlayOneShot(Low);

        // 0.1 for the music plus 0.25 twice: the second one-shot does not cut off the first.
        Assert.Equal(0.6f, Listen(), Tolerance);
    }

    // A 3-second clip whose samples rise with time.
    [Theory]
    [InlineData(0f, false, 0.5f, true, 0.5f)]
    [InlineData(1.25f, false, 0.5f, true, 1.75f)]
    [InlineData(2.5f, false, 1f, false, 3f)]
    [InlineData(2.5f, true, 1f, true, 0.5f)]
    public void PlayMusicFromTime_ReplacesTheMusicAndPlaysFromThere_OnceOrLooped(float from, bool loop, float run, bool playing, float time)
    {
        var manager = Manager();
        var level = AudioTestClips.Ramp("level", 3f);
        manager.PlayMusic(Running, 0f, true);
        Host.RunFrames(6);

        manager.PlayMusic(level, from, loop);

        var music = manager.SfxMusic!;
        Assert.Same(level, music.Clip);
        Assert.Equal(loop, music.Loop);
        // The ramp turns position into level, so what is heard proves where the music started:
        // from 1.25 s it is (1.25 + FadeSeconds) × 0.1.
        Assert.Equal((from + FadeSeconds) * AudioTestClips.RampPerSecond, Listen(), Tolerance);
        Host.RunSeconds(run);
        Assert.Equal(playing, music.IsPlaying);
        // Started at 2.5 s and run for 1 s, the 3 s clip stops at 3 if played once, with no fade
        // time added, and wraps round to 0.5 if looped.
        Assert.Equal(playing ? time + FadeSeconds : time, music.Time, Tolerance);
    }

    [Fact]
    public void PauseThenResume_HoldsBothSourcesWhereTheyWere()
    {
        var manager = Manager();
        manager.PlayMusic(AudioTestClips.Ramp("level", 5f), 1f, false);
        manager.PlayOneShot(AudioTestClips.Constant("long effect", 0.2f, 1f));
        Host.RunSeconds(0.5f);

        manager.Pause = true;
        Host.RunSeconds(1f);

        var music = manager.SfxMusic!;
        Assert.False(music.IsPlaying);
        Assert.Equal(1.5f, music.Time, Tolerance);
        // Rendering while paused must not move the music: the first level after the resume is
        // still counted from 1.5 s.
        Assert.Equal(0f, Listen());

        manager.Pause = false;

        // the music goes on from 1.5 s and the effect from its half-way point, so it ends half a second later
        Assert.Equal(0.2f + ((1.5f + FadeSeconds) * AudioTestClips.RampPerSecond), Listen(), Tolerance);
        Host.RunSeconds(0.6f);
        Assert.True(music.IsPlaying);
        // 1.5 + 0.6 = 2.1 s, plus two Listen calls since the resume. The effect's 0.2 is gone from
        // the sum, as its remaining half second has run out.
        Assert.Equal((2.1f + (2 * FadeSeconds)) * AudioTestClips.RampPerSecond, Listen(), Tolerance);
    }

    [Theory]
    [InlineData(true, 1.7f, 1f, "SetMusicVolume: 1.7")]
    [InlineData(true, -0.2f, 0f, "SetMusicVolume: -0.2")]
    [InlineData(true, 0.35f, 0.35f, "SetMusicVolume: 0.35")]
    [InlineData(false, 1.7f, 1f, "SetSFXSoundVolume: 1.7")]
    [InlineData(false, -0.2f, 0f, "SetSFXSoundVolume: -0.2")]
    [InlineData(false, 0.35f, 0.35f, "SetSFXSoundVolume: 0.35")]
    public void SettingAVolume_LogsTheRequest_ClampsAppliesAndStoresIt(bool music, float requested, float applied, string line)
    {
        var manager = Manager();
        // Also picks the other source and its key, so the asserts can show that setting one volume
        // leaves the other alone and unstored.
        var (source, key, other, otherKey) = music
            ? (manager.SfxMusic!, SoundManager.KEY_MUSIC_VOLUME, manager.SfxEffect!, SoundManager.KEY_SOUND_VOLUME)
            : (manager.SfxEffect!, SoundManager.KEY_SOUND_VOLUME, manager.SfxMusic!, SoundManager.KEY_MUSIC_VOLUME);

        if (music)
        {
            manager.SfxMusicVolume = requested;
        }
        else
        {
            manager.SfxEffectVolume = requested;
        }

        Assert.Contains(line, Logged.Messages(LogLevel.Info));
        Assert.Equal(applied, source.Volume);
        // The fallback of -1 lies outside the range 0 to 1, so a value that was not stored fails
        // here.
        Assert.Equal(applied, Settings.GetFloat(key, -1f));
        Assert.Equal(applied, music ? manager.SfxMusicVolume : manager.SfxEffectVolume);
        Assert.Equal(1f, other.Volume);
        Assert.False(Settings.HasKey(otherKey));
    }

    [Fact]
    public void StoredVolumes_StartTheNextRunOfTheGameWhereTheyWereLeft()
    {
        // Both hosts share this directory, which carries the settings from the first run to the
        // next.
        var dataDirectory = Directory.CreateTempSubdirectory("plonkaroo-sound-").FullName;
        try
        {
            using (var firstRun = new GameHost(new GameHostOptions { DataDirectory = dataDirectory }))
            {
                var fresh = Manager();
                Assert.Equal(1f, fresh.SfxMusic!.Volume);
                Assert.Equal(1f, fresh.SfxEffect!.Volume);
                fresh.SfxMusicVolume = 0f;
                fresh.SfxEffectVolume = 0.4f;
                // the next run's copy registers itself only once this one is gone
                EngineObject.DestroyImmediate(fresh.SceneObject);
            }

            // Declared inside the try, so the host is disposed before finally deletes its
            // directory.
            using var nextRun = new GameHost(new GameHostOptions { DataDirectory = dataDirectory });
            var manager = Manager();
            Assert.Equal(0f, manager.SfxMusic!.Volume);
            Assert.Equal(0.4f, manager.SfxEffect!.Volume);
            Assert.Equal(0f, manager.SfxMusicVolume);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Theory]
    [InlineData("music by clip")]
    [InlineData("music by role")]
    [InlineData("one-shot")]
    public void PlayingWithoutItsSource_LogsAndPlaysNothing(string operation)
    {
        // The table has a BGMain row so that the call by role gets past the lookup and reaches the
        // missing source.
        var manager = Manager(new Sound(SoundType.BGMain, High));
        EngineObject.DestroyImmediate(operation == "one-shot" ? manager.SfxEffect : manager.SfxMusic);

        switch (operation)
        {
            case "music by clip":
                manager.PlayMusic(High, 0f, false);
                break;
            case "music by role":
                manager.PlayMusic(SoundType.BGMain, false);
                break;
            default:
                manager.PlayOneShot(High);
                break;
        }

        Assert.Contains("Null pointer...", Logged.Messages(LogLevel.Error));
        Assert.Equal(0f, Listen());
    }

    /// <summary>A manager woken with its table, as a scene builds it.</summary>
    private static SoundManager Manager(params Sound[] clips)
    {
        var holder = new SceneObject("SoundManager");
        // Kept inactive until the table is set, because the manager wakes on activation and should
        // find its Clips in place.
        holder.SetActive(false);
        var manager = holder.AddComponent<SoundManager>();
        manager.Clips = clips;
        holder.SetActive(true);
        return manager;
    }

    /// <summary>The first output sample the mixer renders next (left channel).</summary>
    /// <summary>The sample heard once the fades of a change have run, which moves the music on by FadeSeconds.</summary>
    private float Listen()
    {
        // Two channels for FadeFrames + 1 frames; the second-last value is the left channel of the
        // last frame, the first one past the fade.
        var samples = new float[2 * (AudioSource.FadeFrames + 1)];
        Host.Audio.Render(samples);
        return samples[^2];
    }

    private static Sound[] Table(string rows)
    {
        var parts = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var table = new Sound[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var row = parts[i].Split(':');
            // Any word but low and high, such as the dash, gives a row whose clip is null.
            var clip = row[1] switch
            {
                "low" => Low,
                "high" => High,
                _ => null,
            };
            table[i] = new Sound(Enum.Parse<SoundType>(row[0]), clip);
        }
        return table;
    }
}
