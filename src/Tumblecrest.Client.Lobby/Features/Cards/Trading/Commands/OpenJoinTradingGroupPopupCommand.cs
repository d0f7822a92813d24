/*
 * Hands the trigger's data to the shared presenter and opens the invitation.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>Opens the trading group's invitation with who opened it and why.</summary>
public sealed class OpenJoinTradingGroupPopupCommand : Command
{
    [Inject]
    public JoinTradingGroupPopupAnalyticsData Data { get; set; } = null!;

    [Inject]
    public JoinTradingGroupPopupPresenter Presenter { get; set; } = null!;

    public override void Execute()
    {
        // Set before Show, because the presenter dispatches this data with its opened and closed
        // signals; null is replaced by an empty record.
        Presenter.AnalyticsData = Data ?? new JoinTradingGroupPopupAnalyticsData();
        Presenter.Show();
    }
}
