namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// A song as written in content/songs: tempo, key, instruments, patterns and the order of sections.
/// Read with JsonRecords, so the fields keep their exact JSON names.
/// </summary>
public sealed class SongDescription
{
    public string Name = "";
    public string Title = "";
    public string Artist = "";
    public string Genre = "";
    public string Mood = "";

    public double Bpm = 120;

    /// <summary>The tonic: C, C#, Db … B.</summary>
    public string Key = "C";

    /// <summary>Major, Minor, Dorian, Phrygian, Lydian, Mixolydian or HarmonicMinor.</summary>
    public string Scale = "Minor";

    /// <summary>Only 4/4 is written; anything else is refused.</summary>
    public int BeatsPerBar = 4;

    /// <summary>The clip loops: sound ringing past the end is folded onto the start.</summary>
    public bool Loop;

    /// <summary>Seeds the noise, so the same file always renders the same samples.</summary>
    public int Seed = 1;

    public float MasterGain = 0.8f;

    public MixDescription Mix = new();
    public DrumKitDescription Drums = new();
    public InstrumentDescription Bass = new();
    public InstrumentDescription Pad = new();
    public InstrumentDescription Stab = new();
    public InstrumentDescription Lead = new();
    public InstrumentDescription Arp = new();

    public List<DrumPattern> Beats = new();
    public List<NotePattern> BassLines = new();
    public List<ChordPattern> ChordRhythms = new();
    public List<NotePattern> Melodies = new();
    public List<Progression> Progressions = new();
    public List<SectionDescription> Sections = new();
}
