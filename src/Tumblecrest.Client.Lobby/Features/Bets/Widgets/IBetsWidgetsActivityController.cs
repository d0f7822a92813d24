using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>Which widgets of a bets popup show; applied to the container's views once it has them.</summary>
public interface IBetsWidgetsActivityController : IWidgetsActivityController
{
    /// <summary>The popup's widget views the activity is set on; none before a popup opened.</summary>
    IWidgetsContainerView? Widgets { get; set; }

    bool IsWidgetActive(WidgetType type);
}
