using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The launch pad: while the jumper is inside it the jumper may jump in the air, once; leaving clears it. The
/// other modes pass through.
/// </summary>
public sealed class ForceJump : CheckPointBase
{
    private TweenInOut? m_InOut;

    // on creation, so that a pad used before its first frame can still fade away
    protected override void Awake() => m_InOut = GetComponent<TweenInOut>();

    protected override void OnEnter(Character character)
    {
        if (character is Player player)
        {
            player.ForceJump = this;
        }
    }

    protected override void OnExit(Character character)
    {
        if (character is Player player)
        {
            player.ForceJump = null;
        }
    }

    /// <summary>Used up: the pad fades and shrinks away and goes back to its pool.</summary>
    public void Hide()
    {
        if (m_InOut != null)
        {
            m_InOut.Hide();
        }
    }
}
