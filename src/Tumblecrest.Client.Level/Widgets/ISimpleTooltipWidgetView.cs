namespace Tumblecrest.Client.LevelClient.Widgets;

public interface ISimpleTooltipWidgetView : IWidgetView
{
    void ShowTooltip();

    void HideTooltip();
}
