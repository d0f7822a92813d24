namespace Tumblecrest.Client.LevelClient.Widgets;

public interface ISimpleTooltipWidgetPresenter : IWidgetPresenter
{
    event Action TooltipShown;

    event Action TooltipHidden;
}
