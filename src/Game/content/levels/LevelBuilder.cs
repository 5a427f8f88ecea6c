using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// Lays one level out along its song, part by part, and writes its solution as it goes. Time is counted in
/// frames of the run (frame 1 is the first after the run started); obstacles sit at x = start + speed × the time
/// of a beat or of a sixteenth step, and every move of the solution is planned from the closed-form motion of
/// the mode, with margins, so that the taps clear what is laid.
/// </summary>
internal sealed class LevelBuilder
{
    /// <summary>Where a run from the start places the character.</summary>
    public const float StartX = -10f;

    /// <summary>Underside of the corridor ceiling the two-sided modes and the tap-flyer run under.</summary>
    public const float CeilingBottom = 4.5f;

    /// <summary>A spike's deadly box reaches this high above its base (half of it for a half spike) and is this wide either side.</summary>
    public const float TrapDepth = 0.5f;

    public const float TrapHalfWidth = 0.15f;

    public const float MarginY = 0.12f;

    // what the frames of a press's window leave as room for the model's own rounding
    public const float MarginX = 0.1f;

    // a save point is due this long after the last one, and must come before the next limit
    private const double SaveAfter = 12.0;
    private const double SaveBefore = 20.0;

    private const int TapFrames = 3;

    // The character already moves in the frame the run starts in, the frame before the first one an input of the
    // run can reach; a mode change costs no progress, the new mode moves in the frame it starts in.
    private const int StartLag = -1;

    private const float PortalY = 1.5f;

    private static readonly Vector2 PortalBox = new(1f, 3f);
    private static readonly Vector2 SavePointBox = new(1f, 1.5f);
    private static readonly Vector2 UnitBox = Vector2.One;
    private static readonly Vector2 SpikeBox = new(0.3f, 0.5f);
    private static readonly Vector2 SpikeOffset = new(0f, -0.25f);
    private static readonly Vector2 HalfSpikeBox = new(0.3f, 0.25f);
    private static readonly Vector2 HalfSpikeOffset = new(0f, -0.125f);

    private static readonly double[] StarShares = [0.25, 0.5, 0.75];

    private readonly List<TileInfo> m_Tiles = new();
    private readonly List<Tap> m_Taps = new();
    private readonly int m_EndFrame;
    private double m_LastSave;
    private float m_CeilingFrom = float.NaN;

    public LevelBuilder(LevelDescription description, BeatGrid grid, LevelSprites sprites)
    {
        Description = description ?? throw new ArgumentNullException(nameof(description));
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        Sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        Settings = description.Settings(grid.SecondsPerBeat);
        Speed = description.Speed;
        // the finish stands half a bar before the song ends
        EndBeat = grid.BeatCount - 2;
        m_EndFrame = BeatFrame(EndBeat);
    }

    public LevelDescription Description { get; }

    public BeatGrid Grid { get; }

    public LevelSprites Sprites { get; }

    public LevelSettings Settings { get; }

    public float Speed { get; }

    public int EndBeat { get; }

    public MoveMode Mode { get; private set; } = MoveMode.Player;

    public CameraMode Camera { get; private set; } = CameraMode.CornerBottomLeft;

    /// <summary>The first frame at which the character rests on the floor with nothing laid ahead of it.</summary>
    public int Free { get; set; }

    public int Stars { get; private set; }

    /// <summary>x where the last corridor ceiling ended: +∞ while one is open, −∞ before the first.</summary>
    public float CeilingTo { get; private set; } = float.NegativeInfinity;

    public bool CeilingOpen => !float.IsNaN(m_CeilingFrom);

    // ---- time and place ----

    /// <summary>The character's x at the end of a frame of the run.</summary>
    public float X(int frame) => StartX + (Speed * Motion.FrameTime * (frame - StartLag));

    /// <summary>The first frame at whose end the character's x is at least <paramref name="x"/>.</summary>
    public int FrameAtX(float x) => (int)Math.Ceiling(((x - StartX) / (Speed * Motion.FrameTime)) + StartLag - 1e-4);

    /// <summary>The frame in which an input given at <paramref name="seconds"/> of run time acts.</summary>
    public static int FrameAt(double seconds) => (int)Math.Ceiling((seconds / Motion.FrameTime) - 1e-4);

    public static double TimeOf(int frame) => frame * (double)Motion.FrameTime;

    public int BeatFrame(int beat) => FrameAt(Grid.BeatTime(beat));

    public float BeatX(int beat) => StepX(beat * BeatGrid.STEPS_PER_BEAT);

    public float StepX(int step) => StartX + (float)(Speed * Grid.StepTime(step));

    /// <summary>The first sixteenth step whose x is at least <paramref name="x"/>.</summary>
    public int StepAtOrAfter(float x) => (int)Math.Ceiling(((x - StartX) / (Speed * Grid.SecondsPerStep)) - 1e-4);

    /// <summary>The first beat whose frame is at least <paramref name="frame"/>.</summary>
    public int BeatAtOrAfter(int frame)
    {
        var beat = (int)Math.Floor(TimeOf(frame) / Grid.SecondsPerBeat);
        while (BeatFrame(beat) < frame)
        {
            beat++;
        }
        return beat;
    }

    /// <summary>The frames the level's window floor asks for: a press half a frame early in its frame may move this many frames either way.</summary>
    public int FloorFrames => (int)Math.Ceiling((Description.FloorMs / 1000.0 / Motion.FrameTime) - 0.5 - 1e-6);

    /// <summary>Frames each press of a part is planned to tolerate either way: the level's tightest at a climax, a frame more elsewhere.</summary>
    public int WindowOf(LevelPart part) => part.Climax ? Description.ClimaxFrames : Description.ClimaxFrames + 1;

    public int BeatFrames(int beats) => (int)Math.Round(beats * Grid.SecondsPerBeat / Motion.FrameTime);

    /// <summary>Steps between neighbouring spikes of a row: about a unit apart, never closer than 0.8.</summary>
    public int SpikeSteps => Math.Max(1, (int)Math.Ceiling(0.8 / (Speed * Grid.SecondsPerStep) - 1e-3));

    public Motion MotionOf(MoveMode mode) => new(mode, Settings);

    // ---- the solution ----

    public void Tap(int frame)
    {
        m_Taps.Add(new Tap(TapTime(frame), true));
        m_Taps.Add(new Tap(TapTime(frame + TapFrames), false));
    }

    /// <summary>The screen held down from one frame to another.</summary>
    public void Hold(int from, int to)
    {
        m_Taps.Add(new Tap(TapTime(from), true));
        m_Taps.Add(new Tap(TapTime(to), false));
    }

    // half a frame early, so that float rounding never moves an input to the neighbouring frame
    private static float TapTime(int frame) => MathF.Round((frame - 0.5f) * Motion.FrameTime, 4);

    // ---- tiles ----

    public void Spike(float x, bool hanging, bool half = false)
    {
        var height = half ? TrapDepth * 0.5f : 1f;
        var y = hanging ? CeilingBottom - (height * 0.5f) : height * 0.5f;
        var tile = Add(half ? TemplateNames.HALF_SPIKE : TemplateNames.SPIKE, x, y, GameConfig.TRAP_LAYER, GameConfig.TAG_TRAP, half ? Sprites.HalfSpike : Sprites.Spike);
        tile.SizeBox = half ? HalfSpikeBox : SpikeBox;
        tile.OffsetBox = half ? HalfSpikeOffset : SpikeOffset;
        if (hanging)
        {
            // turned over, the box at its base turns with it and sits against the ceiling
            tile.EulerAngles = new Vector3(0f, 0f, 180f);
        }
    }

    /// <summary>A row of spikes on the sixteenth grid from the first step at or after <paramref name="from"/> to the last at or before <paramref name="to"/>.</summary>
    public void SpikeRow(float from, float to, bool hanging)
    {
        for (var step = StepAtOrAfter(from); StepX(step) <= to; step += SpikeSteps)
        {
            Spike(StepX(step), hanging);
        }
    }

    /// <summary>A block; the faces a character can run into are walls and kill, the rest is ground to stand on.</summary>
    public void Block(float x, float y, bool wall)
    {
        var tile = Add(TemplateNames.BLOCK, x, y, wall ? GameConfig.WALL_LAYER : GameConfig.GROUND_LAYER, wall ? GameConfig.TAG_WALL : GameConfig.TAG_GROUND, Sprites.Block);
        tile.SizeBox = UnitBox;
    }

    public void LaunchPad(float x, float y, Vector2 box)
    {
        var tile = Add(TemplateNames.FORCE_JUMP, x, y, 0, SceneObject.Untagged, Sprites.LaunchPad);
        tile.SizeBox = box;
    }

    public void AutoJump(float x)
    {
        var tile = Add(TemplateNames.AUTO_JUMP, x, 0.5f, 0, SceneObject.Untagged, Sprites.AutoJumpOrb);
        tile.SizeBox = UnitBox;
    }

    public void Star(float x, float y)
    {
        var tile = Add(TemplateNames.STAR, x, y, 0, SceneObject.Untagged, Sprites.Star);
        tile.SizeBox = UnitBox;
        Stars++;
    }

    /// <summary>True when the next star is due: the run has passed the next quarter of the level.</summary>
    public bool StarDue(int frame) => Stars < StarShares.Length && TimeOf(frame) >= StarShares[Stars] * TimeOf(m_EndFrame);

    /// <summary>A save point where the character passes at <paramref name="frame"/> on the floor, when one is due; returns whether it laid one.</summary>
    public bool SavePointIfDue(int frame, float x)
    {
        if (TimeOf(frame) - m_LastSave < SaveAfter || x > BeatX(EndBeat) - 2f)
        {
            return false;
        }
        CheckSaveGap(TimeOf(frame));
        // a restart puts the character on the save point's own place, so it stands on the floor
        var tile = Add(TemplateNames.SAVE_POINT, x, SavePointBox.Y * 0.5f, GameConfig.SAVEPOINT_LAYER, SceneObject.Untagged, Sprites.SavePoint);
        tile.SizeBox = SavePointBox;
        m_LastSave = TimeOf(frame);
        return true;
    }

    // a part that holds no floor to stand a save point on must not be long enough to leave too big a gap
    private void CheckSaveGap(double time)
    {
        if (time - m_LastSave > SaveBefore)
        {
            throw new InvalidOperationException($"level {Description.Level}: {time - m_LastSave:0.0} s without a save point, up to {time:0.0} s");
        }
    }

    private TileInfo Add(string template, float x, float y, int layer, string tag, string sprite)
    {
        var tile = new TileInfo
        {
            Name = template,
            Pos = new Vector3(Round(x), Round(y), 0f),
            Scale = Vector3.One,
            RefPrefabId = template,
            Layer = layer,
            Tag = tag,
            SpriteName = sprite,
        };
        m_Tiles.Add(tile);
        return tile;
    }

    private static float Round(float value) => MathF.Round(value, 3);

    // ---- modes, camera, ceiling ----

    /// <summary>Switches mode with a portal on the first beat at or after <paramref name="beat"/> where the character rests on the floor; returns the frame the new mode starts in.</summary>
    public int SwitchMode(MoveMode mode, int beat, int window)
    {
        var portal = Math.Max(beat, BeatAtOrAfter(Free + 2));
        var x = BeatX(portal);
        PortalTile(TemplateNames.ModePortal(mode), x, Sprites.ModePortal(mode));
        // the trigger reports the overlap in the frame after the boxes first touch
        var start = FrameAtX(x - 0.5f - Motion.HalfBox) + 1;
        var wasCeiling = NeedsCeiling(Mode);
        Mode = mode;
        if (NeedsCeiling(mode) && !wasCeiling)
        {
            OpenCeiling(x - 3f);
        }
        else if (!NeedsCeiling(mode) && wasCeiling)
        {
            CloseCeiling(x + 2f);
        }
        Free = start + 2 + window;
        return start;
    }

    public void SwitchCamera(CameraMode camera, int beat)
    {
        var portal = Math.Max(beat, BeatAtOrAfter(Free + 2));
        PortalTile(TemplateNames.CameraPortal(camera), BeatX(portal), Sprites.CameraPortal(camera));
        Camera = camera;
        Free = Math.Max(Free, FrameAtX(BeatX(portal) + 1f));
    }

    private void PortalTile(string template, float x, string sprite)
    {
        var tile = Add(template, x, PortalY, 0, SceneObject.Untagged, sprite);
        tile.SizeBox = PortalBox;
    }

    public static bool NeedsCeiling(MoveMode mode) => mode != MoveMode.Player;

    private void OpenCeiling(float x)
    {
        m_CeilingFrom = x;
        CeilingTo = float.PositiveInfinity;
    }

    private void CloseCeiling(float x)
    {
        // ground, not wall: nothing runs into a ceiling from the side, and the underside only stops a character
        for (var bx = m_CeilingFrom; bx <= x; bx += 1f)
        {
            Block(bx, CeilingBottom + 0.5f, wall: false);
        }
        m_CeilingFrom = float.NaN;
        CeilingTo = x;
    }

    // ---- the level ----

    public GeneratedLevel Build(SongDescription song)
    {
        ArgumentNullException.ThrowIfNull(song);
        var parts = Description.Parts;
        var bars = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            bars += parts[i].Bars;
        }
        if (bars != Grid.BarCount)
        {
            throw new InvalidOperationException($"level {Description.Level}: its parts hold {bars} bars, its song {Grid.BarCount}");
        }
        var last = parts[^1];
        if (last.Mode != MoveMode.Player || last.Style != PartStyle.Rest || last.Camera != CameraMode.CornerBottomLeft || last.Bars < 2)
        {
            // touch is locked over the last stretch, where the camera has stopped: nothing may need a tap there
            throw new InvalidOperationException($"level {Description.Level}: the last part must be at least two bars of rest for the jumper in the plain view");
        }
        if (Description.ClimaxFrames < FloorFrames)
        {
            throw new InvalidOperationException($"level {Description.Level}: a climax window of {Description.ClimaxFrames} frames is under the floor of ±{Description.FloorMs} ms");
        }

        var beat = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var end = beat + (part.Bars * BeatGrid.BEATS_PER_BAR);
            if (part.Camera != Camera)
            {
                // turned while still on the floor of the mode before, so the portal's box meets the character
                SwitchCamera(part.Camera, beat);
            }
            var entered = part.Mode != Mode;
            var start = entered ? SwitchMode(part.Mode, beat, WindowOf(part)) : Math.Max(Free, BeatFrame(beat));
            Fill(part, i, start, end, entered);
            beat = end;
        }

        var gateX = BeatX(EndBeat);
        CheckSaveGap(TimeOf(m_EndFrame));
        var gate = Add(TemplateNames.GATE_FINISHED_LEVEL, gateX, 3f, 0, SceneObject.Untagged, Sprites.FinishGate);
        if (Stars != StarShares.Length)
        {
            throw new InvalidOperationException($"level {Description.Level}: only {Stars} stars found a place");
        }

        var tiles = m_Tiles.OrderBy(t => t.Pos.X).ToArray();
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i].Index = i;
        }
        if (tiles[^1] != gate)
        {
            throw new InvalidOperationException($"level {Description.Level}: a tile lies beyond the finish gate");
        }
        var taps = m_Taps.OrderBy(t => t.t).ToArray();
        var meta = new LevelMeta
        {
            Level = Description.Level,
            Name = song.Title,
            File = LevelMeta.FOLDER + LevelDescription.FileName(Description.Level),
            Taps = LevelMeta.FOLDER + LevelDescription.FileName(Description.Level) + ".taps",
            Song = SongLibrary.LevelSongName(Description.Level),
            Theme = Description.Theme,
            Bpm = Math.Round(Grid.Bpm, 3),
            Length = Math.Round((gateX - 0.5f - StartX) / Speed, 3),
            SongLength = Math.Round(Grid.Length, 3),
            Title = song.Title,
            Artist = song.Artist,
            Genre = song.Genre,
            Mood = song.Mood,
            Tiles = tiles.Length,
            EndX = gate.Pos.X,
            Config = Settings,
        };
        return new GeneratedLevel(meta, tiles, taps);
    }

    private void Fill(LevelPart part, int index, int start, int endBeat, bool entered)
    {
        var end = BeatFrame(endBeat);
        if (part.Style == PartStyle.Rest)
        {
            if (part.Mode == MoveMode.ZigZager)
            {
                throw new InvalidOperationException($"level {Description.Level}, part {index}: the zig-zagger cannot rest, it climbs from its portal on");
            }
            Rest(start, end);
            return;
        }
        switch (part.Mode)
        {
            case MoveMode.Player:
            case MoveMode.Tapper:
                new GroundMoves(this, part, index).Fill(start, end);
                break;
            default:
                new SideMoves(this, part, index).Fill(start, end, entered);
                break;
        }
    }

    /// <summary>Nothing to dodge: save points where they are due.</summary>
    private void Rest(int start, int end)
    {
        for (var beat = BeatAtOrAfter(Math.Max(start, Free)); BeatFrame(beat) < end; beat++)
        {
            SavePointIfDue(BeatFrame(beat), BeatX(beat));
        }
    }

    /// <summary>A small number from a level, a part and a beat, the same every time: how the tool varies what it lays.</summary>
    public int Pick(int index, int beat, int count)
    {
        var h = unchecked((uint)((Description.Level * 73856093) ^ (index * 19349663) ^ (beat * 83492791)));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995);
        h ^= h >> 15;
        return (int)(h % (uint)count);
    }
}
