namespace Plonkaroo.Game.Run;

/// <summary>Tags, physics layers and background speeds shared by the run.</summary>
public static class GameConfig
{
    public const string TAG_BALL = "Ball";
    public const string TAG_GROUND = "Ground";
    public const string TAG_BG = "BG";
    public const string TAG_PLAYER = "Player";
    public const string TAG_HATER = "Hater";
    public const string TAG_WALL = "Wall";
    public const string TAG_TRAP = "Trap";

    // The desktop build has no store entry of its own; the application id stands in for it.
    public const string IOS_ID = "com.vantrope.plonkaroo";

    public const float BgSpeedLayer1 = 1f;
    public const float BgSpeedLayer2 = 2f;
    public const float BgSpeedLayer3 = 3f;

    public const int PLAYER_LAYER = 8;
    public const int TRAP_LAYER = 9;
    public const int WALL_LAYER = 10;
    public const int GROUND_LAYER = 11;
    public const int BACKGROUND_LAYER = 12;
    public const int SAVEPOINT_LAYER = 13;
}
