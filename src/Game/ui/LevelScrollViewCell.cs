using System.Globalization;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Animation;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>One level of the level carousel: its number or lock, its best percentage, and the highlight when selected.</summary>
public sealed class LevelScrollViewCell : CarouselCell<SkinLevel, LevelScrollViewContext>
{
    public const float LockedAlpha = 77f / 255f;

    public Animator? m_Animator;
    public Text? m_Message;
    public Image? m_BgImage;
    public Button? m_Button;
    public Image? m_Progress;
    public Text? m_Percent;
    public Image? m_ImgLock;
    public Image? m_SelectImage;
    public BaseAnimation? m_AnimationButton;

    /// <summary>The level's attempts; shown beside its percentage.</summary>
    public Text? m_Attempt;

    /// <summary>Practice's best percentage on the level, as its card in the grid shows it.</summary>
    public Text? m_Practice;

    public SkinLevel? LevelData => Data;

    protected override Animator? PositionAnimator => m_Animator;

    protected override Button? CellButton => m_Button;

    protected override void Start()
    {
        m_SelectImage?.SceneObject.SetActive(false);
        base.Start();
    }

    protected override void Refresh(SkinLevel data, LevelScrollViewContext context)
    {
        var unlocked = data.IsUnlocked;
        m_ImgLock?.SceneObject.SetActive(!unlocked);
        if (m_Message != null)
        {
            m_Message.SceneObject.SetActive(unlocked);
            m_Message.Content = (DataIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (m_Progress != null)
        {
            m_Progress.FillAmount = data.Percent / 100f;
        }
        if (m_Percent != null)
        {
            m_Percent.Content = data.Percent.ToString(CultureInfo.InvariantCulture) + ItemLevel.SUFFIX_PERCENT;
        }
        if (m_Attempt != null)
        {
            m_Attempt.Content = data.Attempt.ToString(CultureInfo.InvariantCulture);
        }
        if (m_Practice != null)
        {
            m_Practice.Content = ItemLevel.PracticeText(DataIndex);
        }
        if (m_BgImage != null)
        {
            m_BgImage.Color = Color.White.WithAlpha(unlocked ? 1f : LockedAlpha);
        }
        var selected = context.selectedIndex == DataIndex && unlocked;
        // every cell stays clickable, so a click on a neighbour scrolls to it; only the selected one springs
        if (m_AnimationButton != null)
        {
            m_AnimationButton.Enabled = selected;
        }
        m_SelectImage?.SceneObject.SetActive(selected);
    }

    protected override void OnPressed()
    {
        if (Context == null)
        {
            return;
        }
        if (Context.selectedIndex == DataIndex)
        {
            Log.Info("LevelScrollViewCell: the selected cell was pressed");
            return;
        }
        Context.OnPressedCell?.Invoke(this);
    }
}
