/*
 * Receives a click, which comes with the release, not the press.
 */
namespace Tumblecrest.Platform.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
