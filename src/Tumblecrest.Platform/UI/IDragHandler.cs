/*
 * Receives the pointer's movement during a drag, with its latest data.
 */
namespace Tumblecrest.Platform.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
