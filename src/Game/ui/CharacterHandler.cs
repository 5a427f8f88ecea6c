/*
 * Runs the skin selection screen, where a pick in the carousel becomes the active list's choice
 * only if that skin is unlocked. Start wires the buttons, creates the context and loads the player
 * list; each tab then goes through Load and UpdateData, which hand the new list and the same
 * context to the scroll view. Selection changes come back through the context to
 * OnSelectedIndexChanged, which sets the unlock button and, for an unlocked skin, calls OnSelect.
 * A locked skin takes a longer path: the video's finish callback, a delay, then OnUnloced.
 */
using System.Globalization;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The character carousel: five tabs, one per skin list, a carousel of the active list's skins, and an unlock
/// button that plays a rewarded video for a locked skin. Browsing to an unlocked skin makes it the list's choice.
/// </summary>
public sealed class CharacterHandler : Behaviour
{
    public const string UnlockedText = "New character was unlocked";
    public const string FailedText = "Your internet connection is lost";
    public const string SkippedText = "You skipped ads";
    public const string SelectedInfo = "Selected item info: index {0}";
    public const string DragInfo = "Begin drag";
    public const float NoticeSeconds = 3f;
    public const float UnlockDelay = 1f;
    public const float EffectSeconds = 2f;

    public SkinScrollView? m_ScrollView;
    public Button? m_PrevCellButton;
    public Button? m_NextCellButton;
    public Button? m_UnlockButton;
    public LoadDataButton? m_PlayerDataButton;
    public LoadDataButton? m_RollerDatalButton;
    public LoadDataButton? m_ZigZagerDataButton;
    public LoadDataButton? m_JumperButton;
    public LoadDataButton? m_FlyerDataButton;
    public EffectActive? m_EffectSuccessed;
    public SceneObject? m_SelectEffect;
    public Text? m_SelectedItemInfo;

    private ScrollViewContext? m_Context;
    private SkinData? m_Data;
    /// <summary>
    /// The active list's choice, not the cell in view: with choice 2, browsing to a locked skin 3
    /// leaves this at 2 and moves only the context's index.
    /// </summary>
    private int m_CurrentSelectItem;
    private Action? m_OnPrev;
    private Action? m_OnNext;
    private Action? m_OnUnlock;
    private Action? m_OnFailed;
    private Action? m_OnFinished;
    private Action? m_OnSkipped;
    private Action? m_OnUnloced;
    private Action[] m_Loaders = [];

    public SkinData? Data => m_Data;

    public ScrollViewContext? Context => m_Context;

    public int CurrentSelectItem => m_CurrentSelectItem;

    /// <summary>
    /// The order must match m_Loaders, since Start and OnDestroy pair the two by index; a tab left
    /// unset is null and is skipped.
    /// </summary>
    private LoadDataButton?[] Tabs => [m_PlayerDataButton, m_RollerDatalButton, m_ZigZagerDataButton, m_JumperButton, m_FlyerDataButton];

    protected override void Start()
    {
        SoundManager.Instance?.KeepMusic(SoundType.BGMain);
        m_EffectSuccessed?.SceneObject.SetActive(false);
        m_PrevCellButton?.OnClick.AddListener(m_OnPrev ??= OnPrevButton);
        m_NextCellButton?.OnClick.AddListener(m_OnNext ??= OnNextButton);
        m_UnlockButton?.OnClick.AddListener(m_OnUnlock ??= OnUnlockButton);
        m_Loaders = [OnPlayerDataLoader, OnRollerDataLoader, OnZigZagerDataLoader, OnJumperDataLoader, OnFlyerDataLoader];
        var tabs = Tabs;
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i]?.OnClickListener(m_Loaders[i]);
        }
        // Must exist before the first load: UpdateData returns early without a context, and the
        // view picks up OnBeginDrag from it during that same call.
        m_Context = new ScrollViewContext { OnSelectedIndexChanged = OnSelectedIndexChanged, OnBeginDrag = OnBeginDrag };
        OnPlayerDataLoader();
        var ads = VideoAds.Instance;
        if (ads != null)
        {
            ads.onFailed += m_OnFailed ??= OnShowAdFailed;
            ads.onFinished += m_OnFinished ??= OnShowAdFinished;
            ads.onSkipped += m_OnSkipped ??= OnShowAdSkipped;
        }
    }

    protected override void OnDestroy()
    {
        var ads = VideoAds.Instance;
        if (ads != null)
        {
            ads.onFailed -= m_OnFailed;
            ads.onFinished -= m_OnFinished;
            ads.onSkipped -= m_OnSkipped;
        }
        var tabs = Tabs;
        for (var i = 0; i < tabs.Length && i < m_Loaders.Length; i++)
        {
            tabs[i]?.RemoveClickListener(m_Loaders[i]);
        }
    }

    public void OnPlayerDataLoader() => Load(Manager?.PlayerData, m_PlayerDataButton);

    public void OnRollerDataLoader() => Load(Manager?.RollerData, m_RollerDatalButton);

    public void OnZigZagerDataLoader() => Load(Manager?.ZigZagerData, m_ZigZagerDataButton);

    public void OnJumperDataLoader() => Load(Manager?.JumperData, m_JumperButton);

    public void OnFlyerDataLoader() => Load(Manager?.FlyerData, m_FlyerDataButton);

    /// <summary>
    /// From index 0 this asks for -1, which the view's SelectCell wraps to the last skin, 4 in a
    /// list of five.
    /// </summary>
    public void OnPrevButton() => SelectCell(m_Context == null ? 0 : m_Context.selectedIndex - 1);

    public void OnNextButton() => SelectCell(m_Context == null ? 0 : m_Context.selectedIndex + 1);

    /// <summary>
    /// Only asks for the video; the skin is unlocked later, when onFinished leads to
    /// OnShowAdFinished.
    /// </summary>
    public void OnUnlockButton() => VideoAds.Instance?.ShowAd();

    private static SkinManager? Manager => SkinManager.Instance == null ? null : SkinManager.Instance;

    /// <summary>
    /// Marks the given tab active and the others inactive even when the list is null, in which case
    /// the carousel keeps showing what it had.
    /// </summary>
    private void Load(SkinData? list, LoadDataButton? tab)
    {
        m_Data = list;
        var tabs = Tabs;
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] != null)
            {
                tabs[i]!.IsActive = ReferenceEquals(tabs[i], tab);
            }
        }
        UpdateData();
    }

    private void UpdateData()
    {
        if (m_Data == null || m_ScrollView == null || m_Context == null)
        {
            return;
        }
        m_ScrollView.UpdateData(m_Data.ToList(), m_Context);
        m_CurrentSelectItem = m_Data.Index;
        // Written before UpdateSelection, which is passed the context's field; a fresh context
        // still holds -1.
        m_Context.SelectedIndex = m_CurrentSelectItem;
        m_ScrollView.UpdateSelection(m_Context.selectedIndex);
        // a tab switch to a list whose choice sits at the same index as the last list's still shows its state
        OnSelectedIndexChanged(m_Context.selectedIndex);
    }

    private void SelectCell(int index) => m_ScrollView?.SelectCell(index);

    /// <summary>
    /// An unlocked skin goes on to OnSelect, which writes the same index to the context again
    /// through SelectCell; a context that reported unchanged writes here would make that loop
    /// without end.
    /// </summary>
    private void OnSelectedIndexChanged(int index)
    {
        if (m_Data == null || m_Data.Count == 0)
        {
            return;
        }
        index = CarouselView<Skin, ScrollViewContext, SkinScrollViewCell>.Wrap(index, m_Data.Count);
        var locked = !m_Data.IsUnlock(index);
        if (m_UnlockButton != null)
        {
            m_UnlockButton.SceneObject.SetActive(locked);
            m_UnlockButton.Interactable = locked;
        }
        if (!locked)
        {
            OnSelect();
        }
        else
        {
            m_SelectEffect?.SetActive(false);
        }
        if (m_SelectedItemInfo != null)
        {
            m_SelectedItemInfo.Content = string.Format(CultureInfo.InvariantCulture, SelectedInfo, index);
        }
    }

    /// <summary>
    /// Takes the index from the context, not from a parameter, so the context must hold the new
    /// selection before this runs. SelectCell then scrolls there and refreshes the cells.
    /// </summary>
    private void OnSelect()
    {
        if (m_Data == null || m_Context == null)
        {
            return;
        }
        var i = m_Context.selectedIndex;
        m_Data.Index = i;
        m_CurrentSelectItem = i;
        SelectCell(i);
        m_SelectEffect?.SetActive(true);
    }

    /// <summary>
    /// Hides or disables what belongs to a settled selection while the carousel moves; the next
    /// OnSelectedIndexChanged sets the highlight, the button and the text again.
    /// </summary>
    private void OnBeginDrag()
    {
        m_SelectEffect?.SetActive(false);
        if (m_UnlockButton != null)
        {
            m_UnlockButton.Interactable = false;
        }
        if (m_SelectedItemInfo != null)
        {
            m_SelectedItemInfo.Content = DragInfo;
        }
    }

    private void OnShowAdFinished()
    {
        UICommon.Instance?.Notify?.ShowText(UnlockedText, NoticeSeconds);
        Invoke(m_OnUnloced ??= OnUnloced, UnlockDelay);
    }

    /// <summary>
    /// Unlocking does not move the index, so no selection change follows by itself: the unlock
    /// button is hidden here, and OnSelect is called directly to make the skin the choice and
    /// refresh the cells. Unlock comes first so that the refresh finds the skin unlocked.
    /// </summary>
    private void OnUnloced()
    {
        if (m_Data == null || m_Context == null)
        {
            return;
        }
        m_UnlockButton?.SceneObject.SetActive(false);
        m_Data.Unlock(m_Context.selectedIndex);
        OnSelect();
        if (m_EffectSuccessed != null)
        {
            m_EffectSuccessed.SceneObject.SetActive(true);
            m_EffectSuccessed.Play();
            m_EffectSuccessed.DeActive(EffectSeconds);
        }
    }

    private void OnShowAdFailed() => UICommon.Instance?.Notify?.ShowText(FailedText, NoticeSeconds);

    private void OnShowAdSkipped() => UICommon.Instance?.Notify?.ShowText(SkippedText, NoticeSeconds);
}
