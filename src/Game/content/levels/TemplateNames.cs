using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// The template names a level file gives as RefPrefabId. They are the game's public level format: a file
/// written by any tool with these names plays.
/// </summary>
public static class TemplateNames
{
    public const string BLOCK = "Block";
    public const string HALF_BLOCK = "HalfBlock";
    public const string PLATFORM = "Platform";
    public const string SLOPE = "Slope";
    public const string SPIKE = "Spike";
    public const string HALF_SPIKE = "HalfSpike";
    public const string SAW = "Saw";
    public const string DECO = "Deco";
    public const string SWITCH_PLAYER = "SwitchPlayer";
    public const string SWITCH_BALLER = "SwitchBaller";
    public const string SWITCH_FLYER = "SwitchFlyer";
    public const string SWITCH_TAPPER = "SwitchTapper";
    public const string SWITCH_ZIGZAGER = "SwitchZigZager";
    public const string CAM_NORMAL = "CamNormal";
    public const string CAM_REVERSE_RL = "CamReverseRL";
    public const string CAM_REVERSE_TB = "CamReverseTB";
    public const string CAM_REVERSE_XZ = "CamReverseXZ";
    public const string AUTO_JUMP = "AutoJump";
    public const string FORCE_JUMP = "ForceJump";
    public const string SAVE_POINT = "SavePoint";
    public const string STAR = "Star";
    public const string CAMERA_MOVE_UP = "CameraMoveUp";
    public const string CAMERA_MOVE_DOWN = "CameraMoveDown";
    public const string GATE_FINISHED_LEVEL = "GateFinishedLevel";
    public const string JUMP_FORCE_EFFECT = "JumpForceEffect";

    /// <summary>Every name of the catalogue, the effect included.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BLOCK, HALF_BLOCK, PLATFORM, SLOPE, SPIKE, HALF_SPIKE, SAW, DECO,
        SWITCH_PLAYER, SWITCH_BALLER, SWITCH_FLYER, SWITCH_TAPPER, SWITCH_ZIGZAGER,
        CAM_NORMAL, CAM_REVERSE_RL, CAM_REVERSE_TB, CAM_REVERSE_XZ,
        AUTO_JUMP, FORCE_JUMP, SAVE_POINT, STAR, CAMERA_MOVE_UP, CAMERA_MOVE_DOWN, GATE_FINISHED_LEVEL, JUMP_FORCE_EFFECT,
    ];

    /// <summary>The portal that switches to a mode.</summary>
    public static string ModePortal(MoveMode mode) => mode switch
    {
        MoveMode.Player => SWITCH_PLAYER,
        MoveMode.Baller => SWITCH_BALLER,
        MoveMode.Flyer => SWITCH_FLYER,
        MoveMode.Tapper => SWITCH_TAPPER,
        _ => SWITCH_ZIGZAGER,
    };

    /// <summary>The portal that turns the view to a camera mode.</summary>
    public static string CameraPortal(CameraMode mode) => mode switch
    {
        CameraMode.CornerBottomLeft => CAM_NORMAL,
        CameraMode.CornerBottomRight => CAM_REVERSE_RL,
        CameraMode.CornerTopLeft => CAM_REVERSE_TB,
        _ => CAM_REVERSE_XZ,
    };
}
