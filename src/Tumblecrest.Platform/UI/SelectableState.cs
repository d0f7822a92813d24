/*
 * The state whose colour Selectable tints a control with, Disabled outranking the rest.
 */
namespace Tumblecrest.Platform.UI;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
