using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the popups and their reports see of the mode's picture.</summary>
public interface IBetModesDemonstratorWidgetPresenter : IWidgetPresenter
{
    event Action OnBetInfoPressed;
}
