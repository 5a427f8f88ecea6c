/*
 * Checks how a song's genre and mood choose its palette, and what a palette may change.
 * SongPalettes.For looks the palette up and returns null for a genre it doesn't know;
 * SongPalette.Dress then lays a palette voice over the song's own instrument or drum kit. The
 * tests cover the lookup for the shipped songs, the split between palette and song values, and the
 * effect of mood on tone.
 */
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class SongPalettesTests : HostFixture
{
    private static readonly string[] s_Songs = { "level_0", "level_1", "level_2", "level_3", "level_4", "level_5", SongLibrary.BG_MAIN };

    [Fact]
    public void EveryShippedSong_IsDressedInAPaletteOfItsOwn()
    {
        var voices = new List<string>();
        foreach (var name in s_Songs)
        {
            var song = JsonRecords.FromJson<SongDescription>(TextResources.Load(SongLibrary.SONG_FOLDER + name)!)!;
            var palette = SongPalettes.For(song.Genre, song.Mood);

            Assert.True(palette is not null, $"{name}: the genre '{song.Genre}' has no palette");
            // Builds a fingerprint from voice and drum settings. Tone isn't part of it, so songs
            // that differ only in tone count as equal and fail the check below.
            voices.Add($"{Voice(palette.Lead)} {Voice(palette.Bass)} {Voice(palette.Pad)} {palette.Drums.KickTune} {palette.Drums.HatTone}");
        }

        Assert.Equal(voices.Count, voices.Distinct().Count());
    }

    [Fact]
    public void Dressing_TakesTheVoiceButKeepsTheSongsLevels()
    {
        var palette = SongPalettes.For("Trance", "Euphoric")!;
        // Wave and cutoff are there to be replaced by the palette's; gain, pan, spread and delay
        // place the voice in the mix and have to survive.
        var own = new InstrumentDescription { Wave = Waveform.Sine, Cutoff = 100f, Gain = 0.12f, Pan = -0.4f, Spread = 0.3f, Delay = 0.6f };

        var dressed = SongPalette.Dress(palette.Lead, own);
        var kit = SongPalette.Dress(palette.Drums, new DrumKitDescription { HatGain = 0.9f, KickTune = 30f });

        Assert.Equal((palette.Lead.Wave, palette.Lead.Cutoff, palette.Lead.Detune), (dressed.Wave, dressed.Cutoff, dressed.Detune));
        Assert.Equal((0.12f, -0.4f, 0.3f, 0.6f), (dressed.Gain, dressed.Pan, dressed.Spread, dressed.Delay));
        Assert.Equal((0.9f, palette.Drums.KickTune), (kit.HatGain, kit.KickTune));
    }

    [Theory]
    [InlineData("Synthwave", "Nocturnal", "Synthwave", "Euphoric")]
    [InlineData("Trance", "Euphoric", "Trance", "Breezy")]
    public void Mood_NudgesTheTone(string genre, string mood, string sameGenre, string otherMood)
    {
        var a = SongPalettes.For(genre, mood)!.Tone;
        var b = SongPalettes.For(sameGenre, otherMood)!.Tone;

        // Tuples are unequal as soon as one value differs, so a mood may change AirDb, Width or
        // both.
        Assert.NotEqual((a.AirDb, a.Width), (b.AirDb, b.Width));
        // each call has its own tone, so one song's nudge never reaches another's
        Assert.Equal(a.AirDb, SongPalettes.For(genre, mood)!.Tone.AirDb);
    }

    [Fact]
    public void UnknownGenre_KeepsTheSongsOwnVoices()
    {
        Assert.Null(SongPalettes.For("Polka", "Friendly"));
        Assert.Null(SongPalettes.For(null, null));
    }

    private static string Voice(InstrumentDescription v) => $"{v.Wave}/{v.Wave2}/{v.Cutoff}/{v.Detune}";
}
