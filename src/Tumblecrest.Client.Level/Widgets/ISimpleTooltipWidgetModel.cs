namespace Tumblecrest.Client.LevelClient.Widgets;

public interface ISimpleTooltipWidgetModel : IWidgetModel
{
    void ShowTooltip();

    void HideTooltip();
}
