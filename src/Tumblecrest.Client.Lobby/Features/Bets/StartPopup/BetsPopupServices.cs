using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// What the bets popups share: the widgets' presenters (the failed popup's streak among them) and the two popups'
/// containers that hand them their views, the way to the mini store and back, and the ticket channel.
/// </summary>
public sealed record BetsPopupServices(
    BetModesToggleWidgetPresenter Toggle,
    BetCostWidgetPresenter Cost,
    BetModesDemonstratorWidgetPresenter Demonstrator,
    IOpenMiniStoreDispatcher MiniStore,
    IMiniStoreClosedBetRouter Router,
    ITicketsUsageSender Tickets,
    LevelStartWidgetsContainerPresenter_Bets StartWidgets,
    FailedPopup.LevelFailedWidgetsContainerPresenter_Bets FailedWidgets,
    LevelStartPopupAnalyticsListener? StartAnalytics = null,
    FailedPopup.LevelFailedPopupAnalyticsListener? FailedAnalytics = null)
{
    /// <summary>The start popup's play, made with the services it uses; none leaves the popup to its standard play.</summary>
    public ILevelStartPopupModel? StartPresenter { get; set; }

    /// <summary>The failed popup's retry, made with the services it uses; none leaves the popup to its standard retry.</summary>
    public FailedPopup.ILevelFailedPopupModel? FailedPresenter { get; set; }

    /// <summary>
    /// Takes the attempt's price off the shown counters (a ticket first) and sends the ticket use; the server's answer
    /// to the attempt's start then sets them. The counters as they were, for a start that does not happen.
    /// </summary>
    public (long Coins, long Tickets) ShowPaid(IStatsManager stats, IBetsStateProvider state)
    {
        ArgumentNullException.ThrowIfNull(stats);
        ArgumentNullException.ThrowIfNull(state);
        long coins = stats.GetStatValue(StatKind.Coins);
        long previous = stats.GetStatValue(StatKind.Tickets);
        stats.UpdateStatByKind(StatKind.Coins, coins - state.CurrentAttemptCost, isSilent: false, StatViewAnimationType.None);
        long next = previous;
        if (state.HasTickets && !state.IsFree)
        {
            next = previous - 1;
            stats.UpdateStatByKind(StatKind.Tickets, next, isSilent: false, StatViewAnimationType.None);
        }

        Tickets.SendTicketsUsageEvent(previous, next);
        return (coins, previous);
    }
}
