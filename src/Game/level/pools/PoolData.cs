namespace Plonkaroo.Game.Level.Pools;

/// <summary>Template names of the run's effects.</summary>
public static class PoolData
{
    public const string PREFAB_AUTOJUMPEFFECT = "AutoJumpEffect";
    public const string PREFAB_DEADEFFECT = "DeadEffect";
    public const string PREFAB_FINISHLEVELEFFECT = "FinishLevelEffect";

    /// <summary>Also the effect of the launch pad and of a star pick-up.</summary>
    public const string PREFAB_JUMPFORCE = "JumpForceEffect";
}
