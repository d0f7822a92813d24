/*
 * Names four directions along two axes; LeftToRight, being zero, is the default value.
 */
namespace Tumblecrest.Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
