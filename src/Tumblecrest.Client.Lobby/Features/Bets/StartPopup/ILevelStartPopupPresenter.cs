using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>What other features see of the bets start popup.</summary>
public interface ILevelStartPopupPresenter
{
    /// <summary>Raised by every press of Play, paid or not.</summary>
    event Action StartPressed;

    void SetupWidgetsVisibility(IList<WidgetType> activeWidgets);
}
