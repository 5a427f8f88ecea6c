/*
 * Holds the built-in sound settings as literals and picks one set by exact genre name. For builds
 * a fresh SongPalette for a matching genre through Voice and Kit, then lets Nudge shift its tone
 * by mood; other genres give null. SongRenderer calls For in its constructor, merges the voices
 * and kit with the song's own settings through SongPalette.Dress, and keeps the palette so its
 * tone can be applied to the finished mix. Nothing is cached or shared between calls, which is
 * what allows Nudge to change the tone in place.
 */
using static Plonkaroo.Game.Content.Music.Waveform;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A palette for each genre the songs are written in, and the nudge each mood gives its tone, so two songs are
/// told apart from their first second. A genre without a palette keeps the song's own voices.
/// </summary>
public static class SongPalettes
{
    /// <summary>The genre's palette with the mood's tone, or null when the genre has none.</summary>
    public static SongPalette? For(string? genre, string? mood)
    {
        // The names are matched whole and case-sensitively, so "trance" or a null genre falls to
        // the last arm and gives null. Only the matching arm runs, and it creates new objects on
        // each call. Keeping these palettes in static fields instead would let the mood offsets
        // pile up: two Nocturnal songs in Deep House would take AirDb from 5 to 4 and then to 3.
        var palette = genre switch
        {
            // warm keys and a dusty kit: a lo-fi welcome
            "Chillhop" => new SongPalette
            {
                Bass = Voice(Triangle, Sine, 0.7f, -12, 0f, 0.003f, 0.35f, 0.5f, 0.08f, 900f, mono: true),
                Pad = Voice(Triangle, Saw, 0.5f, 0, 7f, 0.4f, 1.5f, 0.8f, 1f, 1800f, keyTrack: 0.2f),
                Stab = Voice(Sine, Triangle, 0.35f, 12, 2f, 0.002f, 0.9f, 0.15f, 0.3f, 3500f, filterEnv: 0.6f, filterDecay: 0.3f),
                Lead = Voice(Triangle, Sine, 0.4f, 12, 3f, 0.015f, 0.4f, 0.6f, 0.25f, 4000f, keyTrack: 0.5f, vibrato: 10f),
                Arp = Voice(Sine, Sine, 0.25f, 19, 0f, 0.002f, 0.25f, 0f, 0.1f, 6000f),
                Drums = Kit(50f, 2.5f, 0.3f, 190f, 0.16f, 0.55f, 0.14f, 0.03f, 0.18f, 6500f, 900f),
                Tone = new ToneDescription { LowDb = -2f, PresenceDb = 2.5f, AirDb = 4f, Width = 0.25f },
            },
            // round and bright: plucks, an open pad, crisp hats
            "Chill Pop" => new SongPalette
            {
                Bass = Voice(Triangle, Sine, 0.6f, -12, 0f, 0.004f, 0.3f, 0.6f, 0.08f, 1100f, mono: true),
                Pad = Voice(Saw, Saw, 0.8f, 0, 11f, 0.3f, 1.2f, 0.8f, 0.9f, 2600f, resonance: 0.1f, keyTrack: 0.3f),
                Stab = Voice(Triangle, Square, 0.3f, 12, 0f, 0.002f, 0.35f, 0f, 0.12f, 4500f, filterEnv: 1.4f, filterDecay: 0.15f),
                Lead = Voice(Square, Triangle, 0.5f, 12, 3f, 0.008f, 0.3f, 0.6f, 0.18f, 5000f, keyTrack: 0.5f, vibrato: 12f),
                Arp = Voice(Triangle, Sine, 0.3f, 12, 0f, 0.002f, 0.2f, 0f, 0.08f, 6000f),
                Drums = Kit(54f, 3f, 0.26f, 220f, 0.13f, 0.75f, 0.15f, 0.03f, 0.2f, 9500f, 1000f),
                Tone = new ToneDescription { LowDb = -2.5f, PresenceDb = 3.5f, AirDb = 5.5f, Width = 0.35f },
            },
            // a sine sub, organ stabs through a snapping filter, a breathy lead, long open hats
            "Deep House" => new SongPalette
            {
                Bass = Voice(Sine, Saw, 0.3f, 0, 0f, 0.003f, 0.25f, 0.6f, 0.06f, 500f, resonance: 0.2f, filterEnv: 1f, filterDecay: 0.12f, mono: true),
                Pad = Voice(Saw, Saw, 1f, 0, 14f, 0.5f, 1.5f, 0.8f, 1.2f, 1600f, resonance: 0.1f, keyTrack: 0.2f),
                Stab = Voice(Square, Saw, 0.4f, 12, 5f, 0.002f, 0.3f, 0.1f, 0.1f, 2200f, resonance: 0.35f, filterEnv: 1.8f, filterDecay: 0.12f, keyTrack: 0.2f),
                Lead = Voice(Sine, Triangle, 0.3f, 12, 0f, 0.03f, 0.3f, 0.7f, 0.2f, 5000f, keyTrack: 0.5f, vibrato: 14f),
                Arp = Voice(Sine, Triangle, 0.3f, 12, 0f, 0.002f, 0.18f, 0f, 0.06f, 5000f),
                Drums = Kit(48f, 3.5f, 0.34f, 200f, 0.14f, 0.7f, 0.2f, 0.03f, 0.26f, 10000f, 540f),
                Tone = new ToneDescription { LowDb = -1f, PresenceDb = 3f, AirDb = 5f, Width = 0.4f },
            },
            // pulse waves and a triangle bass, short bleepy drums, narrow as an old console
            "Chiptune Pop" => new SongPalette
            {
                Bass = Voice(Triangle, Sine, 0f, 0, 0f, 0.001f, 0.2f, 0.9f, 0.02f, 8000f, mono: true),
                Pad = Voice(Square, Square, 0.8f, 0, 4f, 0.02f, 0.6f, 0.7f, 0.2f, 4000f, keyTrack: 0.3f),
                Stab = Voice(Square, Square, 0f, 0, 0f, 0.001f, 0.12f, 0.2f, 0.03f, 6000f),
                Lead = Voice(Square, Square, 0f, 0, 0f, 0.001f, 0.1f, 0.8f, 0.04f, 9000f, keyTrack: 0.3f, vibrato: 20f),
                Arp = Voice(Square, Square, 0f, 0, 0f, 0.001f, 0.07f, 0.4f, 0.02f, 7000f),
                Drums = Kit(60f, 5f, 0.14f, 250f, 0.1f, 0.9f, 0.1f, 0.02f, 0.12f, 11000f, 1400f),
                Tone = new ToneDescription { LowDb = -3f, PresenceDb = 4f, AirDb = 5.5f, Width = 0.15f },
            },
            // wide detuned saws, a filtered saw bass, a big gated snare
            "Synthwave" => new SongPalette
            {
                Bass = Voice(Saw, Saw, 0.5f, -12, 4f, 0.002f, 0.2f, 0.6f, 0.04f, 700f, resonance: 0.25f, filterEnv: 1.4f, filterDecay: 0.1f, mono: true),
                Pad = Voice(Saw, Saw, 1f, 0, 18f, 0.6f, 2f, 0.85f, 1.5f, 2200f, resonance: 0.15f, keyTrack: 0.2f),
                Stab = Voice(Saw, Square, 0.8f, 0, 10f, 0.002f, 0.32f, 0.15f, 0.15f, 2600f, filterEnv: 1f, filterDecay: 0.15f, keyTrack: 0.2f),
                Lead = Voice(Saw, Square, 0.6f, 0, 7f, 0.01f, 0.4f, 0.7f, 0.3f, 3400f, resonance: 0.2f, filterEnv: 0.6f, filterDecay: 0.3f, keyTrack: 0.5f, vibrato: 15f),
                Arp = Voice(Square, Square, 0f, 0, 0f, 0.002f, 0.12f, 0f, 0.05f, 2600f, filterEnv: 1.6f, filterDecay: 0.08f),
                Drums = Kit(45f, 4f, 0.4f, 170f, 0.3f, 0.8f, 0.24f, 0.035f, 0.25f, 8000f, 620f),
                Tone = new ToneDescription { LowDb = -1f, PresenceDb = 3f, AirDb = 3.5f, Width = 0.5f },
            },
            // supersaws for the lead and stabs, a rolling plucked bass, bright open hats
            "Trance" => new SongPalette
            {
                Bass = Voice(Saw, Square, 0.4f, -12, 0f, 0.002f, 0.12f, 0.3f, 0.03f, 600f, resonance: 0.3f, filterEnv: 2f, filterDecay: 0.08f, mono: true),
                Pad = Voice(Saw, Saw, 1f, 0, 24f, 0.4f, 1.5f, 0.8f, 1f, 3000f, resonance: 0.1f, keyTrack: 0.2f),
                Stab = Voice(Saw, Saw, 1f, 0, 22f, 0.002f, 0.2f, 0.2f, 0.1f, 3600f, filterEnv: 1f, filterDecay: 0.1f, keyTrack: 0.2f),
                Lead = Voice(Saw, Saw, 0.9f, 0, 16f, 0.003f, 0.2f, 0.85f, 0.15f, 4800f, resonance: 0.2f, filterEnv: 0.8f, filterDecay: 0.15f, keyTrack: 0.5f, vibrato: 8f),
                Arp = Voice(Square, Saw, 0.5f, 0, 6f, 0.002f, 0.1f, 0f, 0.04f, 3200f, filterEnv: 2f, filterDecay: 0.06f),
                Drums = Kit(50f, 4.5f, 0.3f, 210f, 0.14f, 0.75f, 0.16f, 0.03f, 0.2f, 10000f, 700f),
                Tone = new ToneDescription { LowDb = -1.5f, PresenceDb = 3.5f, AirDb = 5.5f, Width = 0.5f },
            },
            // a detuned reese bass, a cracking snare, fast bright hats over a misty pad
            "Drum and Bass" => new SongPalette
            {
                Bass = Voice(Saw, Saw, 1f, 0, 25f, 0.003f, 0.3f, 0.8f, 0.05f, 520f, resonance: 0.3f, filterEnv: 1.5f, filterDecay: 0.2f, mono: true),
                Pad = Voice(Saw, Triangle, 0.8f, 0, 20f, 0.3f, 1.2f, 0.8f, 0.8f, 1800f, keyTrack: 0.2f),
                Stab = Voice(Square, Saw, 0.8f, 0, 15f, 0.002f, 0.16f, 0f, 0.06f, 2800f, resonance: 0.35f, filterEnv: 1.5f, filterDecay: 0.08f, keyTrack: 0.2f),
                Lead = Voice(Square, Saw, 0.4f, 12, 5f, 0.002f, 0.15f, 0.8f, 0.08f, 4200f, resonance: 0.3f, filterEnv: 1f, filterDecay: 0.12f, keyTrack: 0.5f, vibrato: 6f),
                Arp = Voice(Saw, Saw, 0f, 0, 0f, 0.002f, 0.08f, 0f, 0.03f, 3200f, filterEnv: 2f, filterDecay: 0.05f),
                Drums = Kit(54f, 5f, 0.22f, 230f, 0.16f, 0.85f, 0.14f, 0.022f, 0.14f, 10500f, 400f),
                Tone = new ToneDescription { LowDb = -1.5f, PresenceDb = 4.5f, AirDb = 4.5f, Width = 0.35f },
            },
            _ => null,
        };
        // Mood only adjusts a palette's tone, so for a genre without one it has no effect at all.
        if (palette is not null)
        {
            // The tone is changed before the palette is handed out; the renderer reads it much
            // later, when ToneStage processes the whole mix. Voices and drums stay the same
            // whatever the mood.
            Nudge(palette.Tone, mood);
        }
        // Null is a normal result here: the renderer then plays the song's own instruments and
        // kit, and measures the loudness of the mix without running ToneStage on it.
        return palette;
    }

    /// <summary>
    /// Adds the mood's offsets to the values the genre set, so the result depends on both:
    /// Synthwave with Nocturnal goes from AirDb 3.5 and Width 0.5 to 2.5 and 0.6. It writes into
    /// the object it is given and must run once per palette, since a second call would add the
    /// offsets again. LowDb is left alone by all moods.
    /// </summary>
    private static void Nudge(ToneDescription tone, string? mood)
    {
        // There is no default case, so a null, unknown or differently cased mood leaves the
        // genre's tone as it was.
        switch (mood)
        {
            case "Friendly" or "Playful":
                tone.AirDb += 0.5f;
                break;
            case "Breezy":
                tone.Width += 0.1f;
                break;
            case "Nocturnal":
                tone.AirDb -= 1f;
                tone.Width += 0.1f;
                break;
            // The sum of the Friendly and Breezy offsets: Trance goes from AirDb 5.5 and Width 0.5
            // to 6 and 0.6.
            case "Euphoric":
                tone.AirDb += 0.5f;
                tone.Width += 0.1f;
                break;
            case "Relentless":
                tone.PresenceDb += 0.5f;
                break;
        }
    }

    /// <summary>
    /// Lets a voice fit on one line of the table. The first ten arguments are positional and mostly
    /// floats, so a swapped pair still compiles; in the Chillhop bass, 0.003, 0.35, 0.5, 0.08 and
    /// 900 are attack, decay, sustain, release and cutoff. Gain, Pan, Spread and Delay are not set
    /// because Dress takes them from the song. A new voice property has to be added both here and
    /// in Dress to reach the lanes. Mono also matters to the renderer: a pad that is not mono has
    /// its notes split between two lanes.
    /// </summary>
    private static InstrumentDescription Voice(
        Waveform wave, Waveform wave2, float mix2, int transpose2, float detune,
        float attack, float decay, float sustain, float release, float cutoff,
        float resonance = 0f, float filterEnv = 0f, float filterDecay = 0.25f, float keyTrack = 0f, float vibrato = 0f, bool mono = false) => new()
        {
            Wave = wave,
            Wave2 = wave2,
            Mix2 = mix2,
            Transpose2 = transpose2,
            Detune = detune,
            Attack = attack,
            Decay = decay,
            Sustain = sustain,
            Release = release,
            Cutoff = cutoff,
            Resonance = resonance,
            FilterEnv = filterEnv,
            FilterDecay = filterDecay,
            KeyTrack = keyTrack,
            Vibrato = vibrato,
            Mono = mono,
        };

    /// <summary>
    /// All eleven arguments are positional floats, so only their order tells them apart: Chillhop's
    /// 0.14, 0.03 and 0.18 are the clap, hat and open hat decays, followed by 6500 for HatTone and
    /// 900 for PercTone. The gains are left unset, as Dress fills them from the song's kit, or from
    /// a default kit when the song has none.
    /// </summary>
    private static DrumKitDescription Kit(
        float kickTune, float kickPunch, float kickDecay, float snareTone, float snareDecay, float snareNoise,
        float clapDecay, float hatDecay, float openHatDecay, float hatTone, float percTone) => new()
        {
            KickTune = kickTune,
            KickPunch = kickPunch,
            KickDecay = kickDecay,
            SnareTone = snareTone,
            SnareDecay = snareDecay,
            SnareNoise = snareNoise,
            ClapDecay = clapDecay,
            HatDecay = hatDecay,
            OpenHatDecay = openHatDecay,
            HatTone = hatTone,
            PercTone = percTone,
        };
}
