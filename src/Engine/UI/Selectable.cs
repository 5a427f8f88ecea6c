using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// A widget the player can point at, press and move the keyboard focus to. Its target graphic (its own graphic by
/// default) is tinted by the colour block for the current state: normal, highlighted (hovered or focused), pressed
/// or disabled. It is interactable only when its own flag and every canvas group above it allow it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField]
    private bool _interactable = true;

    public Graphic? TargetGraphic;

    public ColorBlock Colors = ColorBlock.Default;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>True while a pointer hovers over it.</summary>
    public bool IsPointerInside { get; internal set; }

    /// <summary>True between a pointer going down on it and going up.</summary>
    public bool IsPressed { get; private set; }

    public bool IsFocused => ReferenceEquals(GameHost.Current?.Ui.Focused, this);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsPointerInside || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether Enter and Space act as a click on it while it has the focus.</summary>
    protected internal virtual bool SubmitsAsClick => true;

    public bool IsInteractable() => _interactable && CanvasGroupChain.All(Transform, static g => g.Interactable);

    /// <summary>Shown, interactable and under no group that is invisible or lets pointers through.</summary>
    public bool CanTakeFocus() =>
        IsActiveAndEnabled && IsInteractable() && CanvasGroupChain.All(Transform, static g => g.BlocksRaycasts && g.Alpha > 0f);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>A key while it has the focus; true when it used the key, which then goes no further.</summary>
    protected internal virtual bool OnKey(InputKey key) => false;

    internal void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = Colors.For(State);
        }
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => GameHost.RequireCurrent().Ui.AddSelectable(this);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        GameHost.Current?.Ui.RemoveSelectable(this);
    }
}
