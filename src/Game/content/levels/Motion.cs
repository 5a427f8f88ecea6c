using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// Closed-form motion of the modes at the game's fixed frame time, counted in whole frames from an input.
/// The level builder lays obstacles from these numbers with margins; replaying the solution in the game is the
/// proof that they hold.
/// </summary>
public sealed class Motion
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Half a side of every character's box.</summary>
    public const float HalfBox = MainScene.CharacterSide * 0.5f;

    /// <summary>Half the width of that box turned by 45°, the most a turning or tilting character takes up.</summary>
    public const float TurnedHalfBox = HalfBox * 1.4142136f;

    /// <summary>Where a resting character's centre sits above the surface it rests on: half its box and the mover's skin.</summary>
    public const float RestHeight = HalfBox + PlatformerPhysic2D.skinWidth;

    // the flyer's own constants: lift while held, and its speed limits
    private const float FlyerLift = Flyer.SpeedVelocityUp;
    private const float FlyerMaxUp = Flyer.MaxVelocityY;
    private const float FlyerMaxDown = Flyer.MinVelocityY;

    private const int MaxFrames = 600;

    private readonly MoveMode m_Mode;
    private readonly float m_Gravity;
    private readonly float m_ZigZagStep;

    public Motion(MoveMode mode, LevelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Mode = mode;
        var own = settings.For(mode);
        m_Gravity = own.Gravity;
        JumpSpeed = own.JumpHigh;
        m_ZigZagStep = settings.FixedVelocityYZigZag * FrameTime * FrameTime;
    }

    /// <summary>The vertical speed a tap sets: the jumper's jump, the tap-flyer's throw.</summary>
    public float JumpSpeed { get; }

    public float Gravity => m_Gravity;

    /// <summary>Half the height the character may take up in flight: the jumper turns, the flyer and zig-zagger tilt.</summary>
    public float HalfHeight => m_Mode is MoveMode.Player or MoveMode.Flyer or MoveMode.ZigZager ? TurnedHalfBox : HalfBox;

    /// <summary>Height gained <paramref name="frames"/> frames after a throw of <paramref name="speed"/> under <paramref name="gravity"/>; gravity acts before each move.</summary>
    public static float Rise(float speed, float gravity, int frames)
    {
        var n = (float)frames;
        return (speed * n * FrameTime) - (gravity * FrameTime * FrameTime * n * (n + 1f) * 0.5f);
    }

    /// <summary>The first and the last frame of an arc at which it is at least <paramref name="height"/> up; null when it never is.</summary>
    public static (int First, int Last)? FramesAbove(float speed, float gravity, float height)
    {
        // Rise(n) >= h  <=>  a n² + b n + h <= 0
        var a = gravity * FrameTime * FrameTime * 0.5f;
        var b = a - (speed * FrameTime);
        var disc = (b * b) - (4f * a * height);
        if (disc < 0f || a <= 0f)
        {
            return null;
        }
        var root = MathF.Sqrt(disc);
        var first = (int)MathF.Ceiling((-b - root) / (2f * a));
        var last = (int)MathF.Floor((-b + root) / (2f * a));
        // float noise at the roots: settle on the integer side the formula itself agrees with
        while (first > 0 && Rise(speed, gravity, first - 1) >= height)
        {
            first--;
        }
        while (Rise(speed, gravity, first) < height && first <= last)
        {
            first++;
        }
        while (Rise(speed, gravity, last + 1) >= height)
        {
            last++;
        }
        while (last >= first && Rise(speed, gravity, last) < height)
        {
            last--;
        }
        first = Math.Max(first, 0);
        return last >= first ? (first, last) : null;
    }

    /// <summary>The frame of an arc at which it is highest.</summary>
    public static int ApexFrame(float speed, float gravity) => Math.Max(0, (int)MathF.Floor(speed / (gravity * FrameTime)));

    /// <summary>The first frame, past the top of an arc, at which it is back down to <paramref name="height"/> (which may lie below where it started).</summary>
    public static int FramesToFall(float speed, float gravity, float height)
    {
        var n = Math.Max(1, ApexFrame(speed, gravity));
        while (n < MaxFrames && Rise(speed, gravity, n) > height)
        {
            n++;
        }
        return n;
    }

    /// <summary>
    /// How far a resting character of a two-sided mode has moved, away from the surface it rested on, after
    /// <paramref name="frames"/> frames of its switching input (a roller's flip, a held or released flyer, a
    /// zig-zag turn).
    /// </summary>
    public float Travel(int frames, bool up)
    {
        switch (m_Mode)
        {
            case MoveMode.Baller:
                return Rise(0f, -m_Gravity, frames);
            case MoveMode.ZigZager:
                return frames * m_ZigZagStep;
            case MoveMode.Flyer:
                return up ? FlyerRise(frames) : FlyerFall(frames);
            default:
                throw new InvalidOperationException(m_Mode + " has no sides to switch between");
        }
    }

    /// <summary>Frames until <see cref="Travel"/> reaches <paramref name="distance"/>.</summary>
    public int FramesToTravel(float distance, bool up)
    {
        var n = 0;
        while (n < MaxFrames && Travel(n, up) < distance)
        {
            n++;
        }
        if (n == MaxFrames)
        {
            throw new InvalidOperationException($"{m_Mode} does not travel {distance} units in {MaxFrames} frames");
        }
        return n;
    }

    // Held from rest on the floor: the first frame's fall is stopped by the floor, then the lift wins over
    // gravity until the speed limit.
    private float FlyerRise(int frames)
    {
        var lift = FlyerLift - m_Gravity;
        var distance = 0f;
        for (var k = 1; k <= frames; k++)
        {
            distance += MathF.Min((k - 1) * lift * FrameTime, FlyerMaxUp - (m_Gravity * FrameTime)) * FrameTime;
        }
        return distance;
    }

    // Released while pressed against the ceiling at full climb: gravity first spends the climb, then pulls
    // down to the speed limit.
    private float FlyerFall(int frames)
    {
        var distance = 0f;
        for (var k = 1; k <= frames; k++)
        {
            var speed = MathF.Max(FlyerMaxUp - (k * m_Gravity * FrameTime), FlyerMaxDown - (m_Gravity * FrameTime));
            distance -= MathF.Min(0f, speed) * FrameTime;
        }
        return distance;
    }
}
