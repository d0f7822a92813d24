/*
 * Shifts all lines down together by the box's spare height; without a box height it has no effect.
 */
namespace Tumblecrest.Platform.Text;

public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
