using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tests.Assets;

/// <summary>A record with the member kinds content files use: fields, a property, vectors, an enum, a list.</summary>
public sealed class SongRecord
{
    public string m_Title = "untitled";
    public int m_Tempo = 120;
    public Vector2 m_Offset = new(7f, 7f);
    public Vector3 m_Position;
    public Vector4 m_Weights;
    public Quaternion m_Spin = Quaternion.Identity;
    public Color m_Tint = Color.White;
    public Mood m_Mood = Mood.Calm;
    public List<NoteRecord> m_Notes = new();

    public float Gain { get; set; } = 1f;
}
