/*
 * Receives the pointer's departure, sent before any press that frame.
 */
namespace Tumblecrest.Platform.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
