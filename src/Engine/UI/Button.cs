namespace Plonkaroo.Engine.UI;

/// <summary>
/// A clickable selectable: a pointer released over the same element it went down on, or Enter or Space while it
/// has the focus, raises <see cref="OnClick"/> when it is interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private UiEvent? _onClick;

    /// <summary>Listeners are not copied by instantiation: each copy starts with none.</summary>
    public UiEvent OnClick => _onClick ??= new UiEvent();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            _onClick?.Invoke();
        }
    }
}
