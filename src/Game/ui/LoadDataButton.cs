/*
 * Setting IsActive drives the look of the tab: it starts a scale tween and two fades on unscaled
 * time, while Update reads the stored flag to turn the background image each frame. Click handlers
 * are passed straight through to the button.
 */
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>A tab of the character carousel: the active one stands larger and opaque with its ring turning; the others are dimmed.</summary>
public sealed class LoadDataButton : Behaviour
{
    public const float ActiveScale = 1.2f;
    public const float ActiveAlpha = 1f;
    public const float InactiveAlpha = 0.5f;
    public const float FadeSeconds = 0.5f;
    public const float SpinSpeed = 100f;

    public Image? m_BGImage;
    public Button? m_Button;
    public Image? m_Icon;
    public float m_Duration = 0.1f;

    private bool m_IsActive;

    public bool IsActive
    {
        get => m_IsActive;
        set
        {
            m_IsActive = value;
            if (m_BGImage != null)
            {
                // Kill comes before the new fade, so an earlier fade can't pull the alpha the
                // other way, and the new one isn't killed with it.
                Tweens.Kill(m_BGImage);
            }
            Transform.ScaleTo(value ? ActiveScale : 1f, m_Duration).SetUnscaled();
            var alpha = value ? ActiveAlpha : InactiveAlpha;
            m_BGImage?.FadeTo(alpha, FadeSeconds).SetUnscaled();
            m_Icon?.FadeTo(alpha, FadeSeconds).SetUnscaled();
        }
    }

    public void OnClickListener(Action handler) => m_Button?.OnClick.AddListener(handler);

    public void RemoveClickListener(Action handler) => m_Button?.OnClick.RemoveListener(handler);

    protected override void Update()
    {
        if (m_IsActive && m_BGImage != null)
        {
            // Scaled by the frame time, so the speed doesn't depend on frame rate: a 0.02 s frame
            // turns it by 2.
            m_BGImage.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, Time.DeltaTime * SpinSpeed));
        }
    }
}
