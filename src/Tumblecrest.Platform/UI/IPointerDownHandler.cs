/*
 * Receives a press, sent after that frame's enter and exit events.
 */
namespace Tumblecrest.Platform.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
