using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// The level list, the level being played, and the player's progress on every level. The progress keys
/// carry no handler name: there is one level list.
/// </summary>
public sealed class LevelHandler : DataHandler<SkinLevel>
{
    public const string PercentKey = "PercentLevel";
    public const string StarKey = "StarLevel";
    public const string HelperKey = "Helper";

    /// <summary>Runs started from the beginning, a key of its own beside the three progress keys.</summary>
    public const string AttemptKey = "AttemptLevel";

    public const int FullPercent = 100;

    // Not stored: every launch starts at level 0 until the level screen picks one.
    [SerializeField]
    private int m_CurrentLevel;

    /// <summary>The level played next; an index outside the list is ignored.</summary>
    public int CurrentLevel
    {
        get => m_CurrentLevel;
        set
        {
            if (value >= 0 && value < Count)
            {
                m_CurrentLevel = value;
            }
        }
    }

    /// <summary>The selected level, for the run and everything in it.</summary>
    public SkinLevel? DataSelected() => Data(m_CurrentLevel);

    /// <summary>The unlocks, then every level's progress.</summary>
    public override void Load()
    {
        base.Load();
        for (var i = 0; i < Count; i++)
        {
            LoadItem(i);
        }
    }

    public void LoadItem(int index)
    {
        var level = Data(index);
        if (level is null)
        {
            return;
        }
        var key = Text(index);
        level.Percent = Stored(PercentKey + key, FullPercent);
        // through the setter: a level already at 3 stars keeps them
        level.Star = Stored(StarKey + key, SkinLevel.MaxStar);
        level.UseNumHelper = Stored(HelperKey + key, int.MaxValue);
        level.Attempt = Stored(AttemptKey + key, int.MaxValue);
    }

    /// <summary>The runs started from the beginning of <paramref name="level"/>; 0 outside the list.</summary>
    public int Attempts(int level) => Data(level)?.Attempt ?? 0;

    /// <summary>A run of the current level starts from its beginning: one more attempt, stored at once.</summary>
    public void AddAttempt()
    {
        var level = DataSelected();
        if (level is null)
        {
            return;
        }
        if (level.Attempt < int.MaxValue)
        {
            level.Attempt++;
        }
        PrefsEx.SetInt(AttemptKey + Text(m_CurrentLevel), level.Attempt);
    }

    public void SaveItem(int index)
    {
        var level = Data(index);
        if (level is null)
        {
            return;
        }
        var key = Text(index);
        PrefsEx.SetInt(PercentKey + key, level.Percent);
        PrefsEx.SetInt(StarKey + key, level.Star);
        PrefsEx.SetInt(HelperKey + key, level.UseNumHelper);
    }

    public void SaveItem() => SaveItem(m_CurrentLevel);

    public void UnlockNext() => Unlock(m_CurrentLevel + 1);

    /// <summary>After a game over: keeps <paramref name="percent"/> only when it beats the best. True when it was stored.</summary>
    public bool SaveBestPercent(int percent)
    {
        var level = DataSelected();
        if (level is null || percent <= level.Percent)
        {
            return false;
        }
        level.Percent = percent;
        SaveItem();
        return true;
    }

    /// <summary>After a rewarded revive: one more helper used.</summary>
    public void SaveRevive()
    {
        var level = DataSelected();
        if (level is null)
        {
            return;
        }
        level.UseNumHelper++;
        SaveItem();
    }

    /// <summary>After passing the level: the next one unlocked (and chosen), this one stored at 100 percent.</summary>
    public void SaveLevelPassed()
    {
        var level = DataSelected();
        if (level is null)
        {
            return;
        }
        if (m_CurrentLevel < Count - 1)
        {
            UnlockNext();
        }
        level.Percent = FullPercent;
        SaveItem();
    }

    // A damaged store must not show a hundred stars or a negative percentage.
    private static int Stored(string key, int max)
    {
        var value = PrefsEx.GetInt(key, 0);
        if (value >= 0 && value <= max)
        {
            return value;
        }
        var kept = Math.Clamp(value, 0, max);
        Log.Warning(key + ": stored " + Text(value) + " is outside 0 to " + Text(max) + "; read as " + Text(kept));
        return kept;
    }
}
