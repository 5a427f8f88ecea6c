/*
 * Decides whether the player may confirm the chosen pair of skins. Each SelectCharacter event runs
 * updateUI, which asks both lists again and switches between the OK button and the hint. The
 * event's sender and parameter are not used, so either list may have changed.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Engine.UI.Events;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The HUD of the one-at-a-time character screen: the OK button stands only while both the rider and the flyer
/// under selection are unlocked; otherwise a hint says a video unlocks them.
/// </summary>
public sealed class SelectHud : Behaviour
{
    public const string VIEW_AD_UNLOCK = "YOU CAN VIEW AD TO UNLOCK";
    public const float FadeSeconds = 0.3f;
    public const float HintScale = 1.2f;

    public SceneObject? btnOK;
    public Image? imgButtonOK;
    public Text? textInfo;
    public SkinData? player;
    public SkinData? flyer;

    private Tween? mTweenerScale;
    private EventListener? m_UpdateUI;
    private Action? m_OnFadedOut;

    /// <summary>
    /// Registered in Awake because SelectCharacter posts its first event from Start, and that event
    /// sets the opening state.
    /// </summary>
    protected override void Awake() => this.RegisterListener(EventID.SelectCharacter, m_UpdateUI ??= updateUI);

    protected override void OnDestroy()
    {
        if (m_UpdateUI != null)
        {
            this.RemoveListener(EventID.SelectCharacter, m_UpdateUI);
        }
    }

    public void updateUI(Component? sender, object? param)
    {
        var both = Chosen(player) && Chosen(flyer);
        btnOK?.SetActive(both);
        textInfo?.SceneObject.SetActive(!both);
        if (imgButtonOK != null)
        {
            // A fade-out left running would switch the image off at its end, even after both skins
            // became unlocked.
            Tweens.Kill(imgButtonOK);
            if (both)
            {
                // An earlier fade-out may have disabled the image, so it is enabled before fading
                // in.
                imgButtonOK.Enabled = true;
                imgButtonOK.FadeTo(1f, FadeSeconds).SetUnscaled();
            }
            else
            {
                imgButtonOK.FadeTo(0f, FadeSeconds).SetUnscaled().OnComplete(m_OnFadedOut ??= () => imgButtonOK.Enabled = false);
            }
        }
        if (!both && textInfo != null)
        {
            textInfo.Content = VIEW_AD_UNLOCK;
            mTweenerScale?.Kill();
            textInfo.Transform.LocalScale = new Vector3(HintScale);
            mTweenerScale = textInfo.Transform.ScaleTo(Vector3.One, FadeSeconds).SetUnscaled();
        }
    }

    /// <summary>
    /// A list that is not set counts as locked, which keeps the OK button away.
    /// </summary>
    private static bool Chosen(SkinData? list) => list != null && list.IsUnlock(list.Index);
}
