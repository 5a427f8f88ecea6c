/*
 * Lets a component follow a drag through the event's position, as Slider does.
 */
namespace Plonkaroo.Engine.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
