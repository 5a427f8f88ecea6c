namespace Plonkaroo.Game.Platform;

/// <summary>How the local video service answers: the desktop's --ads option.</summary>
public enum AdsMode
{
    /// <summary>The sponsor clip plays; the player watches it to the end or skips it.</summary>
    Ready = 0,

    /// <summary>No video is ever ready.</summary>
    None = 1,

    /// <summary>A video starts and fails at once.</summary>
    Fail = 2,

    /// <summary>A video starts and is skipped at once.</summary>
    Skip = 3,

    /// <summary>A video starts and is watched to the end at once.</summary>
    Finish = 4,
}
