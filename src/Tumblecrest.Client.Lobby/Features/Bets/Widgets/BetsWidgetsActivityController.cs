using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>Shows each widget of the popup exactly when its rule holds; kinds the popup has no view for are skipped.</summary>
public abstract class BetsWidgetsActivityController : IBetsWidgetsActivityController
{
    public IWidgetsContainerView? Widgets { get; set; }

    public abstract bool IsWidgetActive(WidgetType type);

    public void SetWidgetsActivity()
    {
        if (Widgets is not { } widgets)
        {
            return;
        }

        foreach (var type in Enum.GetValues<WidgetType>())
        {
            if (widgets[type] is { } view)
            {
                view.IsActive = IsWidgetActive(type);
            }
        }
    }
}
