using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// A list of selectable records and its stored choice. Only reading the choice exists so far; browsing,
/// unlocking and loading the stored unlocks come with the selection screens.
/// </summary>
public abstract class DataHandler<T> : Behaviour where T : Data
{
    public const string KEY_CURRENT = "CurrentSelected";

    [SerializeField]
    private string m_KeyName = string.Empty;

    [SerializeField]
    private T[] m_Data = [];

    private string m_KeyCurrentPrefs = KEY_CURRENT;

    /// <summary>The handler's own name inside its keys; the lists need distinct names.</summary>
    public string KeyName
    {
        get => m_KeyName;
        set => m_KeyName = value ?? string.Empty;
    }

    public int Count => m_Data.Length;

    protected override void Awake() => m_KeyCurrentPrefs = KEY_CURRENT + m_KeyName;

    public T[] GetData() => m_Data;

    /// <summary>Replaces the records; scene content sets them before the handler wakes.</summary>
    public void SetData(T[] records) => m_Data = records ?? [];

    /// <summary>The record at <paramref name="index"/>, or nothing outside the list.</summary>
    public T? Data(int index) => index >= 0 && index < m_Data.Length ? m_Data[index] : null;

    /// <summary>The stored choice (item 0 until one is stored), read from the settings on every call.</summary>
    public T? GetCurrentData() => Data(PrefsEx.GetInt(m_KeyCurrentPrefs, 0));
}
