/*
 * Draws one skin of the carousel: a refresh repaints the picture, the lock, the tint and the
 * highlight from the skin and the context the cells share. A press only hands the cell itself to
 * the context's callback, so the cell changes no selection of its own.
 */
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>One skin of the skin carousel: its picture, a lock while locked, and the highlight when it is the chosen one.</summary>
public sealed class SkinScrollViewCell : CarouselCell<Skin, ScrollViewContext>
{
    public const float LockedAlpha = 100f / 255f;

    public Animator? animator;
    public Text? message;
    public Image? image;
    public Button? button;
    public Image? m_ImgAvatar;
    public Image? m_ImgLock;
    public Image? m_ImgSelect;
    public int m_IndexSelect;

    protected override Animator? PositionAnimator => animator;

    protected override Button? CellButton => button;

    protected override void Refresh(Skin data, ScrollViewContext context)
    {
        var unlocked = data.IsUnlocked;
        if (m_ImgAvatar != null)
        {
            m_ImgAvatar.Sprite = data.Icon;
        }
        m_ImgLock?.SceneObject.SetActive(!unlocked);
        if (image != null)
        {
            // Locked gives an alpha of 100/255, about 0.39; the lock picture stays at its own
            // strength.
            image.Color = Color.White.WithAlpha(unlocked ? 1f : LockedAlpha);
        }
        // A locked skin gets no highlight, even when its index is the selected one.
        m_ImgSelect?.SceneObject.SetActive(context.selectedIndex == DataIndex && unlocked);
    }

    protected override void OnPressed() => Context?.OnPressedCell?.Invoke(this);
}
