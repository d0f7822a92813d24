using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the next attempt costs, in the view that fits: free, a ticket alone, coins alone, or a ticket and coins.</summary>
public sealed class BetCostWidgetPresenter(IBetsStateProvider betsStateProvider, IBetModesChangeNotifier notifier)
    : BaseWidgetPresenter<BetCostWidgetView>, IBetCostWidgetModel, IBetCostWidgetPresenter
{
    public IBetModesChangeNotifier Notifier => notifier;

    public long AttemptCost => betsStateProvider.CurrentAttemptCost;

    public long AttemptFullCost => betsStateProvider.CurrentAttemptFullCost;

    public long TicketsAmount => betsStateProvider.TicketsAmount;

    /// <summary>With a ticket the Standard mode costs no coins, so the ticket shows alone; a higher mode adds coins beside it.</summary>
    public CostType CostType =>
        betsStateProvider.IsFree ? CostType.Free
        : betsStateProvider.HasTickets ? (AttemptCost < 1 ? CostType.Tickets : CostType.Combined)
        : CostType.Coins;

    public override void SetView(IWidgetView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.SetView(view);
        View?.Initialize(this);
        View?.UpdateView();
    }

    /// <summary>Shows the cost again on the popup's view, the coins having changed.</summary>
    public void Refresh() => View?.UpdateView();
}
