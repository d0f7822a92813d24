using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the popups and their reports see of the toggle.</summary>
public interface IBetModesToggleWidgetPresenter : IWidgetPresenter
{
    event Action OnTooltipOpened;
}
