/*
 * Receives the pointer's arrival, found by raycast as it moves.
 */
namespace Tumblecrest.Platform.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
