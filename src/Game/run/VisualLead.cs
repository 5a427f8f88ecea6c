using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The visual offset: the running character's pictures are drawn as far along the run as it moves in that time
/// (behind it for a negative offset), so on a screen that shows frames late the character still reaches each
/// obstacle when the game does. Only the drawing moves: the body, its collisions and the camera keep their places.
/// Sideways only, because the run's motion is; a jump is not predicted.
/// </summary>
public sealed class VisualLead : Behaviour
{
    private Character? m_Character;
    private SpriteRenderer[] m_Renderers = [];

    protected override void Start()
    {
        m_Character = GetComponent<Character>();
        m_Renderers = GetComponentsInChildren<SpriteRenderer>(true);
    }

    protected override void LateUpdate()
    {
        var character = m_Character;
        var lead = character != null && character.IsRunning && !character.IsDead
            ? new Vector3(character.Velocity.X * TimingSettings.VisualOffsetSeconds, 0f, 0f)
            : Vector3.Zero;
        for (var i = 0; i < m_Renderers.Length; i++)
        {
            m_Renderers[i].DrawOffset = lead;
        }
    }
}
