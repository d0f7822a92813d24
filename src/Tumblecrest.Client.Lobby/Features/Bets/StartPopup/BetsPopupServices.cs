using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>What the bets popups share: the widgets' presenters, the way to the mini store and back, and the ticket channel.</summary>
public sealed record BetsPopupServices(
    BetModesToggleWidgetPresenter Toggle,
    BetCostWidgetPresenter Cost,
    BetModesDemonstratorWidgetPresenter Demonstrator,
    OpenMiniStoreDispatcher MiniStore,
    IMiniStoreClosedBetRouter Router,
    ITicketsUsageSender Tickets);
