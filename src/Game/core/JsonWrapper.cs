using System.Text.Json.Serialization;

namespace Plonkaroo.Game.Core;

/// <summary>Every JSON array of the game is one object whose only member m_Data holds the array.</summary>
public class JsonWrapper<T>
{
    public List<T> m_Data = new();

    [JsonIgnore]
    public List<T> Data => m_Data;

    public void Add(T item) => m_Data.Add(item);

    public T[] ToArray() => m_Data.ToArray();
}
