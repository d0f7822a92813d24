/*
 * Sets each line's sideways offset within the box, or within the widest line when the box has no
 * width.
 */
namespace Tumblecrest.Platform.Text;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
