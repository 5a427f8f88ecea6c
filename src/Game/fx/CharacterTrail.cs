using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>Fading copies of the character along the way it just came: where it was every few frames.</summary>
public sealed class CharacterTrail : Behaviour
{
    public const int FramesApart = 4;
    public const float HeadAlpha = 0.5f;
    public const float TailScale = 0.3f;

    [SerializeField]
    private SpriteRenderer[] m_Ghosts = [];

    private int m_Frame;

    public SpriteRenderer[] Ghosts
    {
        get => m_Ghosts;
        set => m_Ghosts = value;
    }

    /// <summary>The character the trail follows; none hides it.</summary>
    public SpriteRenderer? Target { get; set; }

    protected override void LateUpdate()
    {
        var target = Target;
        if (target == null || !target.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (++m_Frame < FramesApart)
        {
            return;
        }
        m_Frame = 0;
        // each ghost takes the place of the one before it; the first takes the character's
        for (var i = m_Ghosts.Length - 1; i > 0; i--)
        {
            var from = m_Ghosts[i - 1];
            var to = m_Ghosts[i];
            to.Sprite = from.Sprite;
            to.Transform.Position = from.Transform.Position;
            to.Transform.Rotation = from.Transform.Rotation;
            to.SceneObject.SetActive(from.SceneObject.ActiveSelf);
        }
        if (m_Ghosts.Length == 0)
        {
            return;
        }
        var head = m_Ghosts[0];
        head.Sprite = target.Sprite;
        head.Transform.Position = target.Transform.Position;
        head.Transform.Rotation = target.Transform.Rotation;
        head.SceneObject.SetActive(true);
    }

    /// <summary>The ghosts fade and shrink from half seen behind the character to nothing at the tail.</summary>
    public void Tint(Color color)
    {
        for (var i = 0; i < m_Ghosts.Length; i++)
        {
            var left = (float)(m_Ghosts.Length - i) / m_Ghosts.Length;
            m_Ghosts[i].Color = color.WithAlpha(HeadAlpha * left);
            var scale = TailScale + (1f - TailScale) * left;
            m_Ghosts[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
            m_Ghosts[i].SceneObject.SetActive(false);
        }
    }
}
