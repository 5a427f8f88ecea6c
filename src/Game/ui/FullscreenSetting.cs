using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.UI;

/// <summary>The stored fullscreen choice: F11 and the settings toggle both change it, and the window follows.</summary>
public static class FullscreenSetting
{
    public const string KEY_FULLSCREEN = "Fullscreen";

    public static bool IsOn => Settings.GetInt(KEY_FULLSCREEN, 0) > 0;

    /// <summary>Puts the window in the stored mode; the game does this once at start.</summary>
    public static void Apply() => GameHost.RequireCurrent().Backend.Display.SetFullscreen(IsOn);

    public static void Set(bool fullscreen)
    {
        Settings.SetInt(KEY_FULLSCREEN, fullscreen ? 1 : 0);
        Apply();
    }

    public static void Toggle() => Set(!IsOn);
}
