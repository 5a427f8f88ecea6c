using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// The levels the game ships, from a gentle first one for the jumper alone to a last one that changes mode every
/// two bars under a mirrored view. Parts follow their songs' sections bar for bar.
/// </summary>
public static class ShippedLevels
{
    private const MoveMode P = MoveMode.Player;
    private const MoveMode B = MoveMode.Baller;
    private const MoveMode F = MoveMode.Flyer;
    private const MoveMode T = MoveMode.Tapper;
    private const MoveMode Z = MoveMode.ZigZager;

    private const PartStyle Rest = PartStyle.Rest;
    private const PartStyle Hops = PartStyle.Hops;
    private const PartStyle Doubles = PartStyle.Doubles;
    private const PartStyle Steps = PartStyle.Steps;
    private const PartStyle Launch = PartStyle.Launch;
    private const PartStyle Auto = PartStyle.Auto;
    private const PartStyle Flaps = PartStyle.Flaps;
    private const PartStyle Weave = PartStyle.Weave;
    private const PartStyle Sides = PartStyle.Sides;

    private const CameraMode Normal = CameraMode.CornerBottomLeft;
    private const CameraMode RightLeft = CameraMode.CornerBottomRight;
    private const CameraMode TopBottom = CameraMode.CornerTopLeft;
    private const CameraMode Both = CameraMode.CornerTopRight;

    public static IReadOnlyList<LevelDescription> All { get; } =
    [
        // Sunny Steps, 112 bpm: the jumper alone, obstacles three or four beats apart, the roller late
        new(0, Theme: 0, Speed: 6f, JumpGravity: 50f, JumpSpeed: 16f, SideGravity: 50f, FlapHeight: 1.1f, WeaveAmplitude: 1.4f,
        [
            new(2, P, Rest), new(2, P, Hops, 4),
            new(8, P, Hops | Steps, 4),
            new(8, P, Hops | Steps, 3),
            new(4, P, Hops, 4),
            new(8, P, Hops | Steps | Doubles, 3),
            new(4, B, Sides, 4) { Climax = true }, new(4, P, Hops, 3) { Climax = true },
            new(4, P, Rest),
        ]) { FloorMs = 60, ClimaxFrames = 6 },
        // Neon Breeze, 122 bpm: launch pads, the roller in the break, the tap-flyer's first hops
        new(1, Theme: 1, Speed: 6.5f, JumpGravity: 60f, JumpSpeed: 17f, SideGravity: 55f, FlapHeight: 1.1f, WeaveAmplitude: 1.4f,
        [
            new(2, P, Rest), new(6, P, Hops, 4),
            new(8, P, Hops | Doubles | Steps, 3),
            new(8, P, Hops | Steps | Launch, 3),
            new(8, B, Sides, 2),
            new(8, P, Hops | Doubles | Steps | Launch, 2) { Climax = true },
            new(4, T, Hops, 2) { Climax = true },
            new(4, P, Rest),
        ]) { FloorMs = 60, ClimaxFrames = 4 },
        // Pixel Parade, 130 bpm: auto-jump walls, the tap-flyer's hops, the flyer in a mirrored bridge
        new(2, Theme: 2, Speed: 7f, JumpGravity: 70f, JumpSpeed: 18f, SideGravity: 60f, FlapHeight: 1.15f, WeaveAmplitude: 1.4f,
        [
            new(2, P, Rest), new(2, P, Hops, 2),
            new(8, P, Hops | Doubles | Steps, 3),
            new(8, T, Hops, 2),
            new(8, F, Sides, 2, RightLeft),
            new(8, P, Hops | Steps | Launch, 2),
            new(8, B, Sides, 2) { Climax = true },
            new(4, T, Flaps | Hops, 2) { Climax = true },
            new(4, P, Rest),
        ]) { FloorMs = 50, ClimaxFrames = 3 },
        // Midnight Pulse, 140 bpm: the zig-zagger, an upside-down chorus, a weave down a spiked corridor
        new(3, Theme: 3, Speed: 7.5f, JumpGravity: 95f, JumpSpeed: 20f, SideGravity: 60f, FlapHeight: 1.15f, WeaveAmplitude: 1.5f,
        [
            new(2, P, Rest), new(6, P, Hops | Steps, 2),
            new(8, Z, Sides, 1),
            new(8, P, Hops | Doubles | Launch | Auto, 2, TopBottom),
            new(8, F, Sides, 1, TopBottom),
            new(8, P, Hops | Steps, 2),
            new(2, Z, Weave) { Climax = true }, new(6, Z, Sides, 1) { Climax = true },
            new(4, T, Flaps | Hops, 2),
            new(4, P, Hops | Doubles, 2) { Climax = true },
            new(4, P, Rest),
        ]) { FloorMs = 40, ClimaxFrames = 2 },
        // Voltage Run, 150 bpm: every mode, the view turned both ways
        new(4, Theme: 4, Speed: 8f, JumpGravity: 95f, JumpSpeed: 20f, SideGravity: 65f, FlapHeight: 1.4f, WeaveAmplitude: 1.5f,
        [
            new(2, P, Rest), new(6, P, Hops | Doubles, 3),
            new(8, B, Sides, 2),
            new(8, P, Hops | Doubles | Steps | Launch | Auto, 2, Both),
            new(8, T, Flaps | Hops, 2, Both),
            new(8, Z, Sides, 2),
            new(8, F, Sides, 2, RightLeft) { Climax = true },
            new(4, P, Hops | Doubles | Auto, 2) { Climax = true }, new(3, Z, Weave) { Climax = true }, new(1, Z, Sides, 1) { Climax = true },
            new(8, P, Rest),
        ]) { FloorMs = 40, ClimaxFrames = 2 },
        // Overdrive, 168 bpm: a mode every two bars, mirrored every way
        new(5, Theme: 5, Speed: 9f, JumpGravity: 95f, JumpSpeed: 20f, SideGravity: 70f, FlapHeight: 1.15f, WeaveAmplitude: 1.4f,
        [
            new(2, P, Rest), new(6, P, Hops | Doubles, 2),
            new(4, B, Sides, 1),
            new(2, P, Hops | Doubles, 2, RightLeft), new(2, F, Sides, 2, RightLeft), new(2, Z, Sides, 1, RightLeft), new(2, P, Hops | Auto, 2, RightLeft),
            new(2, T, Hops, 2, TopBottom), new(2, B, Sides, 1, TopBottom), new(2, P, Hops | Launch, 2, TopBottom), new(2, Z, Sides, 1, TopBottom),
            new(8, F, Sides, 1),
            new(4, P, Hops | Doubles | Steps, 2),
            new(3, Z, Weave, 1, Both) { Climax = true }, new(1, Z, Sides, 1, Both) { Climax = true }, new(4, B, Sides, 1, Both) { Climax = true },
            new(2, P, Hops, 2, RightLeft) { Climax = true }, new(2, T, Hops, 2, RightLeft) { Climax = true }, new(2, F, Sides, 2, RightLeft) { Climax = true }, new(2, P, Hops | Doubles, 2, RightLeft) { Climax = true },
            new(3, Z, Sides, 1, TopBottom) { Climax = true }, new(3, B, Sides, 1, TopBottom) { Climax = true }, new(3, P, Hops | Doubles | Auto, 2, TopBottom) { Climax = true }, new(3, F, Sides, 2, TopBottom) { Climax = true },
            new(8, P, Rest),
        ]) { FloorMs = 40, ClimaxFrames = 2 },
    ];
}
