using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The game's buttons: a press springs the button from 0.8 of its size back to its own scale (a mirrored button
/// stays mirrored), and a click plays the click sound, then the button's <see cref="Action"/>.
/// </summary>
public class BaseAnimation : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const float PressScale = 0.8f;
    public const float PressDuration = 0.1f;

    [SerializeField]
    private AudioClip? m_SfxClick;

    private bool m_FinishedAnim = true;
    private int mSignScaleX = 1;
    private int mSignScaleY = 1;
    private Action? m_OnPressDone;

    public AudioClip? SfxClick
    {
        get => m_SfxClick;
        set => m_SfxClick = value;
    }

    /// <summary>False while the press animation runs.</summary>
    public bool FinishedAnim => m_FinishedAnim;

    public int SignScaleX => mSignScaleX;

    public int SignScaleY => mSignScaleY;

    protected override void Start()
    {
        var scale = Transform.LocalScale;
        mSignScaleX = scale.X > 0f ? 1 : -1;
        mSignScaleY = scale.Y > 0f ? 1 : -1;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!m_FinishedAnim || !IsInteractable())
        {
            return;
        }
        m_FinishedAnim = false;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = mSignScaleX * PressScale, Y = mSignScaleY * PressScale };
        m_OnPressDone ??= () => m_FinishedAnim = true;
        Tweens.Sequence()
            .Append(Transform.ScaleXTo(scale.X, PressDuration))
            .Join(Transform.ScaleYTo(scale.Y, PressDuration))
            .OnComplete(m_OnPressDone)
            .SetUnscaled()
            .SetTarget(Transform);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            if (m_SfxClick != null)
            {
                sound.PlayOneShot(m_SfxClick);
            }
            else
            {
                sound.PlayOneShot(SoundType.Click);
            }
        }
        Action();
    }

    // a button that is switched off neither springs, clicks nor acts
    private bool IsInteractable() => GetComponent<Selectable>() is not { } selectable || selectable.IsInteractable();

    /// <summary>The derived button's work, after the click sound.</summary>
    protected virtual void Action()
    {
    }
}
