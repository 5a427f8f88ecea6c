using System.Globalization;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// A list of selectable records: the item under selection, the stored choice and the stored unlocks. Every
/// value goes to the settings store under keys built from <see cref="KeyName"/>, so each list needs its own.
/// </summary>
public abstract class DataHandler<T> : Behaviour where T : Data
{
    public const string KEY_CURRENT = "CurrentSelected";
    public const string KEY_UNLOCK = "UnlockData";

    [SerializeField]
    private string m_KeyName = string.Empty;

    [SerializeField]
    private T[] m_Data = [];

    private string m_KeyCurrentPrefs = KEY_CURRENT;
    private string m_KeyUnlockPrefs = KEY_UNLOCK;
    private int m_Current;

    /// <summary>The handler's own name inside its keys; once data is stored under it, it must not change.</summary>
    public string KeyName
    {
        get => m_KeyName;
        set => m_KeyName = value ?? string.Empty;
    }

    public int Count => m_Data.Length;

    /// <summary>
    /// The item under selection. Writing wraps any value into the list (−1 is the last item, Count the first)
    /// and stores the choice only when that item is unlocked.
    /// </summary>
    public int Index
    {
        get => m_Current;
        set
        {
            if (m_Data.Length == 0)
            {
                m_Current = 0;
                return;
            }
            m_Current = value < 0 ? m_Data.Length - 1 : value >= m_Data.Length ? 0 : value;
            if (IsUnlock(m_Current))
            {
                PrefsEx.SetInt(m_KeyCurrentPrefs, m_Current);
            }
        }
    }

    protected override void Awake()
    {
        m_KeyCurrentPrefs = KEY_CURRENT + m_KeyName;
        m_KeyUnlockPrefs = KEY_UNLOCK + m_KeyName;
        Load();
        var stored = PrefsEx.GetInt(m_KeyCurrentPrefs, 0);
        if (m_Data.Length > 0 && (stored < 0 || stored >= m_Data.Length))
        {
            // a damaged store, or a list shorter than the one the choice was made in
            Log.Warning(m_KeyCurrentPrefs + ": stored choice " + Text(stored) + " is not one of the " + Text(m_Data.Length) + " items; item 0 chosen");
            stored = 0;
        }
        Index = stored;
    }

    public T[] GetData() => m_Data;

    /// <summary>Replaces the records; scene content sets them before the handler wakes.</summary>
    public void SetData(T[] records) => m_Data = records ?? [];

    /// <summary>The record at <paramref name="index"/>, or nothing outside the list.</summary>
    public T? Data(int index) => index >= 0 && index < m_Data.Length ? m_Data[index] : null;

    public List<T> ToList() => new(m_Data);

    /// <summary>Reads the stored unlocks. Loading never locks an item, and item 0 is always unlocked.</summary>
    public virtual void Load()
    {
        for (var i = 0; i < m_Data.Length; i++)
        {
            if (i == 0 || PrefsEx.GetInt(m_KeyUnlockPrefs + Text(i), 0) > 0)
            {
                m_Data[i].IsUnlocked = true;
            }
        }
    }

    /// <summary>Unlocks item <paramref name="id"/> for good and makes it the stored choice; the item under selection stays.</summary>
    public virtual void Unlock(int id)
    {
        if (id < 0 || id >= m_Data.Length)
        {
            Log.Warning("Unlock: no item " + Text(id) + " in " + m_KeyName);
            return;
        }
        PrefsEx.SetInt(m_KeyUnlockPrefs + Text(id), 1);
        m_Data[id].IsUnlocked = true;
        PrefsEx.SetInt(m_KeyCurrentPrefs, id);
    }

    public bool IsUnlock(int id) => Data(id)?.IsUnlocked ?? false;

    /// <summary>The item under selection, locked or not.</summary>
    public T? GetCurrentSelect() => Data(m_Current);

    /// <summary>The stored choice, read from the store on every call, so a locked item merely browsed to is never worn.</summary>
    public T? GetCurrentData() => Data(PrefsEx.GetInt(m_KeyCurrentPrefs, 0));

    /// <summary>The icon of the item under selection.</summary>
    public Sprite? GetSprite() => GetCurrentSelect()?.Icon;

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
