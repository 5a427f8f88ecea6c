namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The sound of a genre: the voices of the bass, pads, stabs, lead and arp (waves, filters, envelopes), the drum
/// kit's tuning and decays, and the tone of the whole mix. A song keeps its own levels, pans, spreads, delay sends
/// and patterns; the palette dresses them.
/// </summary>
public sealed class SongPalette
{
    public required InstrumentDescription Bass { get; init; }
    public required InstrumentDescription Pad { get; init; }
    public required InstrumentDescription Stab { get; init; }
    public required InstrumentDescription Lead { get; init; }
    public required InstrumentDescription Arp { get; init; }
    public required DrumKitDescription Drums { get; init; }
    public required ToneDescription Tone { get; init; }

    /// <summary>The palette's voice with the song's own level, pan, spread and delay send.</summary>
    public static InstrumentDescription Dress(InstrumentDescription voice, InstrumentDescription own)
    {
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentNullException.ThrowIfNull(own);
        return new InstrumentDescription
        {
            Wave = voice.Wave,
            Wave2 = voice.Wave2,
            Mix2 = voice.Mix2,
            Transpose2 = voice.Transpose2,
            Detune = voice.Detune,
            Attack = voice.Attack,
            Decay = voice.Decay,
            Sustain = voice.Sustain,
            Release = voice.Release,
            Cutoff = voice.Cutoff,
            Resonance = voice.Resonance,
            FilterEnv = voice.FilterEnv,
            FilterDecay = voice.FilterDecay,
            KeyTrack = voice.KeyTrack,
            Vibrato = voice.Vibrato,
            Mono = voice.Mono,
            Gain = own.Gain,
            Pan = own.Pan,
            Spread = own.Spread,
            Delay = own.Delay,
        };
    }

    /// <summary>The palette's kit tuned and decayed its way, at the song's own levels.</summary>
    public static DrumKitDescription Dress(DrumKitDescription kit, DrumKitDescription own)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(own);
        return new DrumKitDescription
        {
            KickTune = kit.KickTune,
            KickPunch = kit.KickPunch,
            KickDecay = kit.KickDecay,
            SnareTone = kit.SnareTone,
            SnareDecay = kit.SnareDecay,
            SnareNoise = kit.SnareNoise,
            ClapDecay = kit.ClapDecay,
            HatDecay = kit.HatDecay,
            OpenHatDecay = kit.OpenHatDecay,
            HatTone = kit.HatTone,
            PercTone = kit.PercTone,
            Gain = own.Gain,
            KickGain = own.KickGain,
            SnareGain = own.SnareGain,
            ClapGain = own.ClapGain,
            HatGain = own.HatGain,
            PercGain = own.PercGain,
            CrashGain = own.CrashGain,
            RiserGain = own.RiserGain,
        };
    }
}
