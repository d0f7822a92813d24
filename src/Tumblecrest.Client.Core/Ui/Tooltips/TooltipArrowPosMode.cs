/*
 * Selects how GrovewickToolTip finds its arrow's X before adding the delta.
 */
namespace Tumblecrest.Client.Core.Ui.Tooltips;

public enum TooltipArrowPosMode
{
    None = 0,
    ToTargetXPos = 1,
    BasedOnXMargin = 2,
}
