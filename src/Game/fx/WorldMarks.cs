using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>A fixed set of markers laid in the level: practice's checkpoints, or where a replayed run revived.</summary>
public sealed class WorldMarks : Behaviour
{
    [SerializeField]
    private SpriteRenderer[] m_Marks = [];

    public SpriteRenderer[] Marks
    {
        get => m_Marks;
        set => m_Marks = value;
    }

    /// <summary>How many marks are shown.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows mark <paramref name="index"/> at <paramref name="position"/>; one past the last mark is left out.</summary>
    public void Place(int index, Vector3 position)
    {
        if (index < 0 || index >= m_Marks.Length)
        {
            return;
        }
        m_Marks[index].Transform.Position = position;
        m_Marks[index].SceneObject.SetActive(true);
        Shown = Math.Max(Shown, index + 1);
    }

    /// <summary>Every mark in <paramref name="color"/>: practice's checkpoints and a replay's revives look apart.</summary>
    public void Tint(Color color)
    {
        for (var i = 0; i < m_Marks.Length; i++)
        {
            m_Marks[i].Color = color;
        }
    }

    /// <summary>Hides every mark from <paramref name="index"/> on.</summary>
    public void HideFrom(int index)
    {
        for (var i = Math.Max(index, 0); i < m_Marks.Length; i++)
        {
            m_Marks[i].SceneObject.SetActive(false);
        }
        Shown = Math.Clamp(index, 0, Shown);
    }
}
