/*
 * Steps through one SkinData list and unlocks its current item for a finished video. The arrows go
 * through Step, which moves the list's index, and a finished video goes through onViewAdFinished,
 * which unlocks the item. Both end in UpdateItem, which redraws everything from the list and posts
 * EventID.SelectCharacter, so the list holds the selection and this class keeps only animation
 * state. Start must record the avatar's scale before the first UpdateItem shrinks it.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.UI;

/// <summary>
/// One skin list shown an item at a time: arrows step round the list, the avatar pops in, and a locked item
/// offers a rewarded video that unlocks it. Every update of the item is posted for the screen's HUD.
/// </summary>
public sealed class SelectCharacter : Behaviour
{
    public const string AD_NOT_AVAILABLE = "AD IS NOT AVAILABLE";
    public const float PopScale = 0.8f;
    public const float PopSeconds = 0.1f;
    public const float MessageScale = 1.2f;
    public const float MessageSeconds = 0.3f;
    public const float EffectSeconds = 2f;

    public Button? btnLeft;
    public Button? btnRight;
    public Text? txtIndex;
    public SkinData? selectSkin;
    public Transform? avatar;
    public SceneObject? viewVideoAd;
    public SceneObject? unlocked;
    public EffectActive? effectUnlocked;
    public Text? txtResultViewAd;

    /// <summary>The picture of the item under selection, shown on the avatar.</summary>
    public Image? avatarImage;

    /// <summary>
    /// False while the avatar pops in. Step ignores presses until it is true again, so quick clicks
    /// cannot skip items unseen.
    /// </summary>
    private bool m_IsCompleteAnim = true;
    private Tween? mTweenerScale;
    /// <summary>
    /// The avatar's full size, which each pop grows back to.
    /// </summary>
    private Vector3 m_AvatarScale = Vector3.One;
    private Action? m_OnPopped;
    private Action? m_OnLeft;
    private Action? m_OnRight;
    private Action? m_OnViewAdFinished;

    public bool IsCompleteAnim => m_IsCompleteAnim;

    protected override void Start()
    {
        if (avatar != null)
        {
            m_AvatarScale = avatar.LocalScale;
        }
        effectUnlocked?.SceneObject.SetActive(false);
        btnLeft?.OnClick.AddListener(m_OnLeft ??= MoveLeft);
        btnRight?.OnClick.AddListener(m_OnRight ??= MoveRight);
        UpdateItem();
    }

    protected override void OnDestroy()
    {
        if (m_OnLeft != null)
        {
            btnLeft?.OnClick.RemoveListener(m_OnLeft);
        }
        if (m_OnRight != null)
        {
            btnRight?.OnClick.RemoveListener(m_OnRight);
        }
    }

    public void MoveLeft() => Step(-1);

    public void MoveRight() => Step(1);

    public void ViewVideoAd()
    {
        var ads = VideoAds.Instance;
        if (ads == null)
        {
            ShowNoVideo();
            return;
        }
        // Assigned rather than added, so repeated presses do not stack up unlocks. It is set
        // before ShowAd so that the handler is in place when the video ends.
        ads.onFinished = m_OnViewAdFinished ??= onViewAdFinished;
        if (ads.ShowAd() == StateAd.NOT_VAILABLE)
        {
            ShowNoVideo();
        }
    }

    private void Step(int by)
    {
        if (!m_IsCompleteAnim || selectSkin == null)
        {
            return;
        }
        // The list owns the index, and the code below reads it back instead of working out the new
        // position itself.
        selectSkin.Index = selectSkin.Index + by;
        UpdateItem();
    }

    private void UpdateItem()
    {
        if (selectSkin == null)
        {
            return;
        }
        if (txtIndex != null)
        {
            // The index counts from 0 and the label from 1: index 0 of 12 items reads "1 / 12".
            txtIndex.Content = (selectSkin.Index + 1).ToString(CultureInfo.InvariantCulture) + " / " + selectSkin.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (avatarImage != null)
        {
            avatarImage.Sprite = selectSkin.GetSprite();
        }
        if (avatar != null)
        {
            // Closed only when there is an avatar, because only its tween opens the gate again.
            // Without an avatar the arrows stay usable.
            m_IsCompleteAnim = false;
            avatar.SceneObject.SetActive(true);
            // Ends a pop still running, as when a video finishes during one, before the scale is
            // set for the new one.
            Tweens.Kill(avatar);
            avatar.LocalScale = new Vector3(PopScale);
            avatar.ScaleTo(m_AvatarScale, PopSeconds).SetUnscaled().OnComplete(m_OnPopped ??= () => m_IsCompleteAnim = true);
        }
        // The first item counts as unlocked here whatever IsUnlock returns, so it does not offer a
        // video.
        var isUnlocked = selectSkin.IsUnlock(selectSkin.Index) || selectSkin.Index == 0;
        viewVideoAd?.SetActive(!isUnlocked);
        unlocked?.SetActive(isUnlocked);
        // Posted last, when the index and any unlock are already in the list, because SelectHud
        // reads the lists as soon as it hears this.
        this.PostEvent(EventID.SelectCharacter);
    }

    private void ShowNoVideo()
    {
        if (txtResultViewAd == null)
        {
            return;
        }
        txtResultViewAd.Content = AD_NOT_AVAILABLE;
        var place = txtResultViewAd.Transform;
        place.LocalScale = Vector3.One;
        // A repeated press stops the running shrink, so the message starts again from 1.2 instead
        // of two tweens pulling at one scale.
        mTweenerScale?.Kill();
        place.LocalScale = new Vector3(MessageScale);
        mTweenerScale = place.ScaleTo(Vector3.One, MessageSeconds).SetUnscaled();
    }

    private void onViewAdFinished()
    {
        SoundManager.Instance?.PlayOneShot(SoundType.Unlock);
        if (effectUnlocked != null)
        {
            effectUnlocked.SceneObject.SetActive(true);
            effectUnlocked.DeActive(EffectSeconds);
        }
        // Unlocked before UpdateItem, which then swaps the video button for the unlocked mark and
        // tells the HUD.
        selectSkin?.Unlock(selectSkin.Index);
        UpdateItem();
    }
}
