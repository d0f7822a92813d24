/*
 * Receives the release, which also follows when a held press disappears.
 */
namespace Tumblecrest.Platform.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
