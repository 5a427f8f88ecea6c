/*
 * Runs a countdown on a looping scale tween of the label, one loop for each number. CountDown
 * shows the popup and starts the tween, Step lowers the number after each loop, and LastStep puts
 * up the start text, calls OnCompleted and schedules the hide. All of it runs on unscaled time, so
 * it goes on while game time is stopped.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Counts a number down with a pulsing label: <c>CountDown(3)</c> shows 3, 2, 1 and then "START", calls
/// <see cref="OnCompleted"/> with the start, and hides one step later. It never takes the pointer.
/// </summary>
public sealed class PopupCount : TweenPopup
{
    [SerializeField]
    private Text? m_TextCount;

    [SerializeField]
    private float m_Speed = 1f;

    [SerializeField]
    private Vector3 m_TargetScale = new(1.5f, 1.5f, 1.5f);

    [SerializeField]
    private string m_TextStart = "START";

    private int m_Count;
    /// <summary>
    /// The label's resting scale, taken in Awake; each pulse starts from it and LastStep returns to
    /// it.
    /// </summary>
    private Vector3 m_LabelScale = Vector3.One;
    private Action? m_OnStep;
    private Action? m_OnLastStep;

    /// <summary>Called after the last step, as the start shows.</summary>
    public Action? OnCompleted;

    /// <summary>Called after every step.</summary>
    public Action? OnStepCounted;

    public Text? TextCount
    {
        get => m_TextCount;
        set => m_TextCount = value;
    }

    /// <summary>Seconds of one step.</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = value;
    }

    public Vector3 TargetScale
    {
        get => m_TargetScale;
        set => m_TargetScale = value;
    }

    public string TextStart
    {
        get => m_TextStart;
        set => m_TextStart = value ?? string.Empty;
    }

    /// <summary>The number shown.</summary>
    public int Count => m_Count;

    protected override void Awake()
    {
        base.Awake();
        if (m_TextCount != null)
        {
            m_LabelScale = m_TextCount.Transform.LocalScale;
        }
    }

    public void CountDown(int number)
    {
        Show();
        m_Count = number;
        ShowCount();
        // The label's tween drives the steps, so without a label neither OnStepCounted nor
        // OnCompleted is called.
        if (m_TextCount == null)
        {
            return;
        }
        var label = m_TextCount.Transform;
        // Stops a countdown still running, which is found by the SetTarget(label) below; otherwise
        // two tweens would both lower m_Count. The scale is then put back, as the old pulse may
        // have stopped midway.
        Tweens.Kill(label);
        label.LocalScale = m_LabelScale;
        m_OnStep ??= Step;
        m_OnLastStep ??= LastStep;
        label.ScaleTo(m_TargetScale, m_Speed)
            .From(m_LabelScale)
            .SetLoops(number, LoopType.Restart)
            .OnStepComplete(m_OnStep)
            .OnComplete(m_OnLastStep)
            .SetUnscaled()
            .SetTarget(label);
    }

    private void Step()
    {
        // For CountDown(3) the three loops take m_Count to 2, 1 and 0; the start text shows in
        // place of the 0.
        m_Count--;
        ShowCount();
        OnStepCounted?.Invoke();
    }

    private void LastStep()
    {
        if (m_TextCount != null)
        {
            m_TextCount.Content = m_TextStart;
            m_TextCount.Transform.LocalScale = m_LabelScale;
        }
        OnCompleted?.Invoke();
        // Waits one more step, so the start text can be read before the popup hides.
        Tweens.Sequence().AppendInterval(m_Speed).AppendCallback(Hide).SetUnscaled().SetTarget(this);
    }

    private void ShowCount()
    {
        if (m_TextCount != null)
        {
            m_TextCount.Content = m_Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
