/*
 * Reads and writes two sound switches straight through PrefsEx, keeping no copy; changing a key's
 * text would leave values stored under the old one unread.
 */
namespace Plonkaroo.Game.Core;

/// <summary>Two stored on/off flags.</summary>
public static class Profier
{
    public const string SFX_SOUND = "SFX_SOUND";
    public const string BG_SOUND = "BG_SOUND";

    public static bool SfxOn
    {
        get => PrefsEx.GetBool(SFX_SOUND);
        set => PrefsEx.SetBool(SFX_SOUND, value);
    }

    public static bool SoundOn
    {
        get => PrefsEx.GetBool(BG_SOUND);
        set => PrefsEx.SetBool(BG_SOUND, value);
    }
}
