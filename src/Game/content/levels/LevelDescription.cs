namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// What the level tool needs to lay out one level along its song: the theme, the speed, the feel of the jump and
/// of the other modes, and the parts bar by bar. The movement settings the run reads are derived from it and the
/// song's tempo, so that a flight kept up by one tap a beat and a zig-zag turned on every beat fit the corridor.
/// </summary>
public sealed record LevelDescription(
    int Level,
    int Theme,
    float Speed,
    float JumpGravity,
    float JumpSpeed,
    float SideGravity,
    float FlapHeight,
    float WeaveAmplitude,
    IReadOnlyList<LevelPart> Parts)
{
    // the jumper's time to the top is a fixed 0.4 s in every level; its height sets the gravity
    private const float TimeToJump = 0.4f;

    // the flyer's lift is 100 units/s²; its gravity stays well below so that holding always climbs
    private const float FlyerGravity = 50f;

    /// <summary>The window every press of the solution keeps, early and late, in milliseconds.</summary>
    public double FloorMs { get; init; } = 40.0;

    /// <summary>
    /// Frames each press at the song's climaxes may come early or late, planned for: the level's tightest window,
    /// (frames + ½) × 1/60 s either way for a press in the middle of its frame. Every other part keeps a frame more.
    /// </summary>
    public int ClimaxFrames { get; init; } = 2;

    public static string FileName(int level) => "level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The settings the run reads for this level, at the song's seconds per beat.</summary>
    public LevelSettings Settings(double secondsPerBeat)
    {
        var beat = (float)secondsPerBeat;
        // one tap a beat keeps the tap-flyer between FlapHeight and twice that: the throw lasts exactly a beat
        var flapSpeed = 4f * FlapHeight / beat;
        var flapGravity = 2f * flapSpeed / (beat + Motion.FrameTime);
        // the zig-zagger covers WeaveAmplitude in a beat; its vertical rule moves setting/60 units a second
        var climb = WeaveAmplitude / beat;
        return new LevelSettings
        {
            Player = Mode(JumpGravity, JumpSpeed),
            Baller = Mode(SideGravity, 0f),
            Flyer = Mode(FlyerGravity, 0f),
            Tapper = Mode(flapGravity, flapSpeed),
            ZigZager = Mode(SideGravity, 0f),
            AngleZigZag = MathF.Round(MathF.Atan2(climb, Speed) * 180f / MathF.PI, 1),
            FixedVelocityYZigZag = MathF.Round(climb / Motion.FrameTime, 2),
        };
    }

    private ModeSettings Mode(float gravity, float jumpHigh) =>
        new(MathF.Round(gravity * TimeToJump * TimeToJump * 0.5f, 4), TimeToJump, Speed, MathF.Round(jumpHigh, 4));
}
