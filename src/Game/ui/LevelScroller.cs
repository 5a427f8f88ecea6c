/*
 * Drives the level carousel and the title, artist and buttons around it. Start gives the view the
 * level list and a context, and from then on the context's index is the shared record of the
 * selection: arrows, drags and cell presses write it, and each write calls OnSelected to update
 * the surroundings. The list's own Index is read at the start and changes here only when OnUnlock
 * unlocks a level.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The level carousel screen: one cell per level with the selected level's title and artist, previous and
/// next buttons that wrap round, and a play or an unlock button by the level's lock. What the play button
/// does is its own behaviour's (<see cref="CarouselPlayButton"/>).
/// </summary>
public sealed class LevelScroller : Behaviour
{
    public LevelScrollView? m_ScrollView;
    public Button? m_PrevCellButton;
    public Button? m_NextCellButton;
    public Text? m_TitleName;
    public Text? m_Author;
    public Button? m_PlayButton;
    public Button? m_UnlockButton;
    public SceneObject? m_Hand;

    private LevelScrollViewContext? m_Context;
    private LevelHandler? m_Data;
    private Action? m_OnPrev;
    private Action? m_OnNext;
    private Action? m_OnUnlock;

    public LevelScrollViewContext? Context => m_Context;

    protected override void Start()
    {
        m_PrevCellButton?.OnClick.AddListener(m_OnPrev ??= OnPrevButton);
        m_NextCellButton?.OnClick.AddListener(m_OnNext ??= OnNextButton);
        m_UnlockButton?.OnClick.AddListener(m_OnUnlock ??= OnUnlock);
        // OnSelected, unlike OnSelectedIndexChanged, is called for unchanged indexes too, so a
        // drag reported back on the same unlocked level shows the hand that OnBeginDrag hid.
        m_Context = new LevelScrollViewContext { OnSelected = OnSelected, OnBeginDrag = OnBeginDrag };
        m_Data = SkinManager.Instance == null ? null : SkinManager.Instance.Levels;
        UpdateData();
    }

    protected override void OnDestroy()
    {
        Remove(m_PrevCellButton, m_OnPrev);
        Remove(m_NextCellButton, m_OnNext);
        Remove(m_UnlockButton, m_OnUnlock);
    }

    private void UpdateData()
    {
        if (m_Data == null || m_ScrollView == null || m_Context == null)
        {
            return;
        }
        m_ScrollView.UpdateData(m_Data.ToList(), m_Context);
        m_Context.SelectedIndex = m_Data.Index;
        m_ScrollView.UpdateSelection(m_Context.selectedIndex);
    }

    private void OnBeginDrag() => m_Hand?.SetActive(false);

    public void OnPrevButton() => SelectCell(m_Context == null ? 0 : m_Context.selectedIndex - 1);

    /// <summary>
    /// With ten levels, index 9 asks for 10 and the view wraps it to 0.
    /// </summary>
    public void OnNextButton() => SelectCell(m_Context == null ? 0 : m_Context.selectedIndex + 1);

    private void SelectCell(int index) => m_ScrollView?.SelectCell(index);

    private void OnSelected(int index)
    {
        if (m_Data == null || m_Data.Count == 0)
        {
            return;
        }
        // The index is brought into 0 to Count - 1 first, which the unchecked use of the level
        // below depends on.
        var level = m_Data.Data(CarouselView<SkinLevel, LevelScrollViewContext, LevelScrollViewCell>.Wrap(index, m_Data.Count))!;
        var unlocked = level.IsUnlocked;
        m_Hand?.SetActive(unlocked);
        if (m_TitleName != null)
        {
            m_TitleName.Content = level.Name;
        }
        if (m_Author != null)
        {
            m_Author.Content = level.Artist;
        }
        m_PlayButton?.SceneObject.SetActive(unlocked);
        m_UnlockButton?.SceneObject.SetActive(!unlocked);
    }

    /// <summary>
    /// Sets both buttons by hand because the selected index is not written here, so OnSelected does
    /// not run; the view's Refresh is what updates the cells.
    /// </summary>
    public void OnUnlock()
    {
        if (m_Data == null || m_Context == null)
        {
            return;
        }
        var i = m_Context.selectedIndex;
        m_Data.Unlock(i);
        m_Data.Index = i;
        m_PlayButton?.SceneObject.SetActive(true);
        m_UnlockButton?.SceneObject.SetActive(false);
        m_ScrollView?.Refresh();
    }

    /// <summary>
    /// A handler is null when Start has not run, and there is then nothing to remove.
    /// </summary>
    private static void Remove(Button? button, Action? handler)
    {
        if (button != null && handler != null)
        {
            button.OnClick.RemoveListener(handler);
        }
    }
}
