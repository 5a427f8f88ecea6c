using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Audio;

/// <summary>
/// The player's timing corrections, in whole milliseconds. The audio offset moves the level music against the run,
/// so that taps meet the music as if made that much earlier (positive: the player hears the music late); the
/// visual offset draws the character that much further along its run (positive: the screen shows it late).
/// Both 0 unless set, and then the run plays exactly as without them.
/// </summary>
public static class TimingSettings
{
    public const string KEY_AUDIO_OFFSET = "AudioOffsetMs";
    public const string KEY_VISUAL_OFFSET = "VisualOffsetMs";
    public const string KEY_CALIBRATION_SPREAD = "CalibrationSpreadMs";
    public const int MaxOffsetMs = 300;

    public static int AudioOffsetMs
    {
        get => Clamp(Settings.GetInt(KEY_AUDIO_OFFSET, 0));
        set => Settings.SetInt(KEY_AUDIO_OFFSET, Clamp(value));
    }

    public static int VisualOffsetMs
    {
        get => Clamp(Settings.GetInt(KEY_VISUAL_OFFSET, 0));
        set => Settings.SetInt(KEY_VISUAL_OFFSET, Clamp(value));
    }

    /// <summary>How widely the last calibration's taps were spread (their standard deviation); -1 before any.</summary>
    public static int CalibrationSpreadMs
    {
        get => Settings.GetInt(KEY_CALIBRATION_SPREAD, -1);
        set => Settings.SetInt(KEY_CALIBRATION_SPREAD, Math.Max(0, value));
    }

    public static float AudioOffsetSeconds => AudioOffsetMs / 1000f;

    public static float VisualOffsetSeconds => VisualOffsetMs / 1000f;

    public static int Clamp(int milliseconds) => Math.Clamp(milliseconds, -MaxOffsetMs, MaxOffsetMs);
}
