/*
 * Receives the end of a drag, closing what OnBeginDrag opened.
 */
namespace Tumblecrest.Platform.UI;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
