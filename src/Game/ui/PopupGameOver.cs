/*
 * Ends a failed run on screen and turns a finished rewarded video into a revive. Show fills the
 * popup and hands the level list to StoreProgress, which stores this run's percentage and writes
 * both labels. OnSaveMe only asks for the video; the result arrives later through the handlers
 * that Start adds to VideoAds and OnDestroy takes off. Those handlers stay attached while the
 * popup is hidden, so they check IsHided before acting.
 */
using System.Globalization;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Shown after a death: stores a better percentage, and offers a replay from the start or, after a rewarded
/// video, a revive from the last save point. Until the first revive through a video a hint points at it.
/// </summary>
public sealed class PopupGameOver : InRunPopup
{
    public const string KeyViewAdRevive = "KeyViewAdRevive";
    public const string LostConnectionText = "Your internet connection is lost";
    public const string SkippedText = "You skipped ads";
    public const float NotifySeconds = 3f;

    private const string BEST = "Best ";

    [SerializeField]
    private Image? m_Player;

    [SerializeField]
    private Button? m_ReplayButton;

    [SerializeField]
    private Button? m_SaveMeButton;

    [SerializeField]
    private SceneObject? m_TutorialRevive;

    [SerializeField]
    private Text? m_Percent;

    [SerializeField]
    private Text? m_Best;

    /// <summary>
    /// Keep the delegates that Start adds, so OnDestroy removes the same ones. They stay null if
    /// Start found no VideoAds, and removing null from a delegate changes nothing.
    /// </summary>
    private Action? m_OnFailed;
    private Action? m_OnFinished;
    private Action? m_OnSkipped;

    public Image? Player
    {
        get => m_Player;
        set => m_Player = value;
    }

    public Button? ReplayButton
    {
        get => m_ReplayButton;
        set => m_ReplayButton = value;
    }

    public Button? SaveMeButton
    {
        get => m_SaveMeButton;
        set => m_SaveMeButton = value;
    }

    /// <summary>The hint that points at the revive button.</summary>
    public SceneObject? TutorialRevive
    {
        get => m_TutorialRevive;
        set => m_TutorialRevive = value;
    }

    /// <summary>The percentage this run reached.</summary>
    public Text? Percent
    {
        get => m_Percent;
        set => m_Percent = value;
    }

    /// <summary>The level's best percentage, this run included.</summary>
    public Text? Best
    {
        get => m_Best;
        set => m_Best = value;
    }

    protected override void Start()
    {
        Listen(m_ReplayButton, OnReplay);
        Listen(m_SaveMeButton, OnSaveMe);
        var ads = VideoAds.Instance;
        if (ads != null)
        {
            ads.onFailed += m_OnFailed = OnShowAdFailed;
            ads.onFinished += m_OnFinished = OnShowAdSuccessed;
            ads.onSkipped += m_OnSkipped = OnShowAdSkipped;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var ads = VideoAds.Instance;
        if (ads != null)
        {
            ads.onFailed -= m_OnFailed;
            ads.onFinished -= m_OnFinished;
            ads.onSkipped -= m_OnSkipped;
        }
    }

    public override void Show()
    {
        // A key that was never stored reads as 0, so the hint shows until OnShowAdSuccessed writes
        // 1.
        m_TutorialRevive?.SetActive(Settings.GetInt(KeyViewAdRevive, 0) <= 0);
        base.Show();
        var manager = SkinManager.Instance;
        var skin = manager == null ? null : manager.PlayerData?.GetCurrentSelect();
        if (m_Player != null && skin != null)
        {
            m_Player.Sprite = skin.Icon;
        }
        StoreProgress(manager == null ? null : manager.Levels);
    }

    /// <summary>
    /// Needs both the HUD, which holds the run's progress, and the level list. Without either one
    /// nothing is stored and both labels keep their text.
    /// </summary>
    private void StoreProgress(LevelHandler? levels)
    {
        var hud = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupGameHud>();
        if (hud == null || levels == null)
        {
            return;
        }
        Log.Info("hud.CurPercent: " + hud.CurPercent.ToString(CultureInfo.InvariantCulture));
        // The cast cuts the fraction off instead of rounding: 0.875 gives 87.5 and is stored as
        // 87, so 100 needs a full 1.0.
        var percent = (int)(hud.CurPercent * 100f);
        // Stored before the best label is written, because that label reads the level's percentage
        // back.
        levels.SaveBestPercent(percent);
        if (m_Percent != null)
        {
            m_Percent.Content = PopupGameHud.PercentText(percent);
        }
        if (m_Best != null)
        {
            // With no level selected, this run's own percentage stands in for the best.
            m_Best.Content = BEST + PopupGameHud.PercentText(levels.DataSelected()?.Percent ?? percent);
        }
    }

    /// <summary>The revive button: a video, whose result comes back through the three handlers.</summary>
    public void OnSaveMe() => VideoAds.Instance?.ShowAd();

    private void OnShowAdSuccessed()
    {
        // a video watched for anything but this death revives nothing
        if (IsHided)
        {
            return;
        }
        Settings.SetInt(KeyViewAdRevive, 1);
        StackSM.Hide();
        var controller = GameController.Instance;
        if (controller != null)
        {
            // Set before StartGame, so the run that starts already finds the save point flag on.
            controller.CheckPointInfo.IsSavePoint = true;
            controller.StartGame();
        }
        // The revive is recorded even when there was no GameController to restart the run.
        SkinManager.Instance?.Levels?.SaveRevive();
    }

    private void OnShowAdFailed() => Notify(LostConnectionText);

    private void OnShowAdSkipped() => Notify(SkippedText);

    /// <summary>
    /// Shared by the failed and skipped results. A result that arrives after the popup was hidden
    /// is dropped, so no notice appears over a running game.
    /// </summary>
    private void Notify(string text)
    {
        if (IsHided)
        {
            return;
        }
        var notify = UICommon.Instance == null ? null : UICommon.Instance.Notify;
        notify?.ShowText(text, NotifySeconds);
    }
}
