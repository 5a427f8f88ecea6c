using System.Numerics;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Engine.UI.Carousel;

namespace Plonkaroo.Game.UI;

/// <summary>
/// A carousel cell: stretched over its parent, placed, scaled and faded by its position clip (played at the
/// cell's position with the animator standing still), and pressed through its button.
/// </summary>
public abstract class CarouselCell<TItem, TContext> : LoopScrollViewCell<TItem, TContext>
    where TItem : class
    where TContext : class
{
    /// <summary>The animator state whose clip places the cell along the carousel.</summary>
    public const string PositionState = "scroll";

    private Action? m_OnPressed;
    private float m_Position;

    protected abstract Animator? PositionAnimator { get; }

    protected abstract Button? CellButton { get; }

    protected override void Start()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own != null)
        {
            own.AnchorMin = Vector2.Zero;
            own.AnchorMax = Vector2.One;
            own.AnchoredPosition = Vector2.Zero;
        }
        UpdatePosition(m_Position);
        CellButton?.OnClick.AddListener(m_OnPressed ??= OnPressed);
        RefreshShown();
    }

    /// <summary>The item the cell shows, once the view has handed it one.</summary>
    protected TItem? Data { get; private set; }

    public override void UpdateContent(TItem itemData)
    {
        if (Context == null)
        {
            return;
        }
        Data = itemData;
        RefreshShown();
    }

    /// <summary>Shows <paramref name="data"/>; called once the cell has both an item and the view's context.</summary>
    protected abstract void Refresh(TItem data, TContext context);

    protected override void OnDestroy()
    {
        if (m_OnPressed != null)
        {
            CellButton?.OnClick.RemoveListener(m_OnPressed);
        }
    }

    public override void UpdatePosition(float position)
    {
        m_Position = position;
        var animator = PositionAnimator;
        if (animator == null)
        {
            return;
        }
        animator.Speed = 0f;
        animator.Play(PositionState, -1, position);
    }

    protected abstract void OnPressed();

    private void RefreshShown()
    {
        if (Context != null && Data != null)
        {
            Refresh(Data, Context);
        }
    }
}
