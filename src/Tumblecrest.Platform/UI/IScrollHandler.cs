/*
 * Receives non-zero scrolling, offered upwards from the object under the pointer.
 */
namespace Tumblecrest.Platform.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
