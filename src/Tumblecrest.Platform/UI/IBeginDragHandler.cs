/*
 * Receives the start of a drag, sent after the press event.
 */
namespace Tumblecrest.Platform.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
