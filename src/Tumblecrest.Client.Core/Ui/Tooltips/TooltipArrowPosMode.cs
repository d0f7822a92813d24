namespace Tumblecrest.Client.Meta.UI.Legacy.Tooltips;

public enum TooltipArrowPosMode
{
    None = 0,
    ToTargetXPos = 1,
    BasedOnXMargin = 2,
}
