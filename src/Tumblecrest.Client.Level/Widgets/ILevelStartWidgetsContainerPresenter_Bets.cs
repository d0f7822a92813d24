namespace Tumblecrest.Client.Level.Widgets;

/// <summary>The level-start popup's widgets as the bets arrange them.</summary>
public interface ILevelStartWidgetsContainerPresenter_Bets : IWidgetContainerPresenter
{
    /// <summary>Shows only these widgets, in this order.</summary>
    void SetupWidgetsVisibility(IList<WidgetType> activeWidgets);
}
