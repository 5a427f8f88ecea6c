using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// An on/off selectable: a click, or Enter or Space while it has the focus, flips <see cref="IsOn"/> and raises
/// <see cref="OnValueChanged"/>. The checkmark graphic is shown while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool _isOn = true;

    private UiEvent<bool>? _onValueChanged;

    public Graphic? Checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new state whenever it changes; each instantiated copy starts with no listeners.</summary>
    public UiEvent<bool> OnValueChanged => _onValueChanged ??= new UiEvent<bool>();

    /// <summary>Changes the state without telling the listeners, for code that shows a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowCheckmark();
        if (notify)
        {
            _onValueChanged?.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = _isOn;
        }
    }
}
