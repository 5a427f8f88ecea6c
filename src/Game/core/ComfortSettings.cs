using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Core;

/// <summary>The two comfort switches of the settings, stored like the others; both are off unless the player turns them on.</summary>
public static class ComfortSettings
{
    public const string KEY_REDUCE_FLASHING = "ReduceFlashing";
    public const string KEY_HIGH_CONTRAST = "HighContrastHazards";

    /// <summary>With reduce flashing on, no flash, flicker or visualizer change comes more often than this.</summary>
    public const float MaxChangesPerSecond = 3f;

    public static bool ReduceFlashing => Settings.GetInt(KEY_REDUCE_FLASHING, 0) > 0;

    public static bool HighContrastHazards => Settings.GetInt(KEY_HIGH_CONTRAST, 0) > 0;
}
