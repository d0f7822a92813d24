/*
 * BoardPointerTrigger compares these kinds to choose which entries hear an event.
 */
namespace Tumblecrest.Client.Level.Input;

public enum BoardPointerEventKind
{
    PointerDown = 0,
    PointerClick = 1,
    BeginDrag = 2,
    Drag = 3,
    EndDrag = 4,
}
