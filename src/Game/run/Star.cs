using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;

namespace Plonkaroo.Game.Run;

/// <summary>A star: a running character picks it up, which adds one to the level's stars (3 at most) and fades it away.</summary>
public sealed class Star : CheckPointBase
{
    public const float DurationEffect = 1f;

    [SerializeField]
    private TweenInOut? m_TweenInOut;

    public TweenInOut? TweenInOut
    {
        get => m_TweenInOut;
        set => m_TweenInOut = value;
    }

    /// <summary>Nothing reads it.</summary>
    public int Index { get; set; }

    protected override void Awake()
    {
        if (m_TweenInOut == null)
        {
            m_TweenInOut = GetComponent<TweenInOut>();
        }
    }

    protected override void OnEnter(Character character)
    {
        if (!character.IsRunning)
        {
            return;
        }
        var level = SkinManager.Instance?.Levels?.DataSelected();
        // a star in practice or in a replay counts for nothing
        if (level != null && GameController.Instance is not { StoresProgress: false })
        {
            level.Star = level.Star + 1;
        }
        GameController.Instance?.StarPicked(Transform.Position.X);
        if (m_TweenInOut != null)
        {
            m_TweenInOut.Hide();
        }
        SoundManager.Instance?.PlayOneShot(SoundType.TapJumpForce);
        var pools = GameController.Instance?.Pools;
        if (pools != null)
        {
            var effect = pools.Spawn(PoolData.PREFAB_JUMPFORCE, Transform.Position);
            pools.Despawn(effect, DurationEffect);
        }
    }
}
