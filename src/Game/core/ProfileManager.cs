using Plonkaroo.Engine.Storage;

namespace Plonkaroo.Game.Core;

/// <summary>One stored counter with a default; negative values are never stored.</summary>
public sealed class ProfileManager
{
    public const string KEY_SAVE_ME = "SaveMeKeyNum";
    public const int SaveMeDefault = 5;

    public int SaveMe
    {
        get => Settings.GetInt(KEY_SAVE_ME, SaveMeDefault);
        set
        {
            if (value >= 0)
            {
                PrefsEx.TrySetInt32(KEY_SAVE_ME, value);
            }
        }
    }
}
