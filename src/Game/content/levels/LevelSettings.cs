using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>A level's movement settings for the five modes, as the level metadata stores them.</summary>
public sealed class LevelSettings
{
    public ModeSettings Player = new();

    public ModeSettings Baller = new();

    public ModeSettings ZigZager = new();

    public ModeSettings Tapper = new();

    public ModeSettings Flyer = new();

    public float AngleZigZag = 45f;

    public float FixedVelocityYZigZag = 5f;

    public ModeSettings For(MoveMode mode) => mode switch
    {
        MoveMode.Player => Player,
        MoveMode.Baller => Baller,
        MoveMode.Flyer => Flyer,
        MoveMode.Tapper => Tapper,
        _ => ZigZager,
    };

    /// <summary>The data asset the run reads, named after the level.</summary>
    public LevelConfig ToLevelConfig(string name) => new()
    {
        Name = name,
        Player = Player.ToConfig(),
        Baller = Baller.ToConfig(),
        ZigZager = ZigZager.ToConfig(),
        Tapper = Tapper.ToConfig(),
        Flyer = Flyer.ToConfig(),
        AngleZigZag = AngleZigZag,
        FixedVelocityYZigZag = FixedVelocityYZigZag,
    };
}
