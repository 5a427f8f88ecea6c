using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, left to right: a press on the track jumps to that point and a drag
/// follows the pointer; with the focus, Left and Right step by <see cref="KeyStep"/> of the range. The fill's
/// right anchor and the handle's anchors follow the value. Changes raise <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    [SerializeField]
    private float _minValue;
    [SerializeField]
    private float _maxValue = 1f;
    [SerializeField]
    private bool _wholeNumbers;
    [SerializeField]
    private float _value;

    private UiEvent<float>? _onValueChanged;

    /// <summary>The bar that grows with the value; its parent is the track a pointer is measured against.</summary>
    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    /// <summary>The fraction of the range one Left or Right key press moves; whole-number sliders move at least 1.</summary>
    public float KeyStep = 0.1f;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Raised with the new value whenever it changes; each instantiated copy starts with no listeners.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged ??= new UiEvent<float>();

    protected internal override bool SubmitsAsClick => false;

    /// <summary>Changes the value without telling the listeners, for code that shows a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    protected internal override bool OnKey(InputKey key)
    {
        if (key is not (InputKey.Left or InputKey.Right) || !IsInteractable())
        {
            return false;
        }
        var step = (_maxValue - _minValue) * KeyStep;
        if (_wholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }
        Value = _value + (key == InputKey.Right ? step : -step);
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Follow(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.PointerId < 0)
        {
            return;
        }
        var track = Track();
        if (track.Width > 0f)
        {
            NormalizedValue = (eventData.Position.X - track.X) / track.Width;
        }
    }

    private UiRect Track()
    {
        var parent = FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return (parent ?? SceneObject.GetComponent<RectTransform>())?.CanvasRect ?? default;
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(_wholeNumbers ? MathF.Round(value) : value, low, high);
        if (clamped == _value)
        {
            ShowValue();
            return;
        }
        _value = clamped;
        ShowValue();
        if (notify)
        {
            _onValueChanged?.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var fraction = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(fraction, 1f);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(fraction, 0f);
            HandleRect.AnchorMax = new Vector2(fraction, 1f);
        }
    }
}
