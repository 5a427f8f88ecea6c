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

    private Skin? m_Data;

    protected override Animator? PositionAnimator => animator;

    protected override Button? CellButton => button;

    protected override void Start()
    {
        base.Start();
        Refresh();
    }

    public override void UpdateContent(Skin itemData)
    {
        if (Context == null)
        {
            return;
        }
        m_Data = itemData;
        Refresh();
    }

    private void Refresh()
    {
        if (Context == null || m_Data == null)
        {
            return;
        }
        var unlocked = m_Data.IsUnlocked;
        if (m_ImgAvatar != null)
        {
            m_ImgAvatar.Sprite = m_Data.Icon;
        }
        m_ImgLock?.SceneObject.SetActive(!unlocked);
        if (image != null)
        {
            image.Color = Color.White.WithAlpha(unlocked ? 1f : LockedAlpha);
        }
        m_ImgSelect?.SceneObject.SetActive(Context.selectedIndex == DataIndex && unlocked);
    }

    protected override void OnPressed() => Context?.OnPressedCell?.Invoke(this);
}
