using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the cost's view reads: the view that fits the attempt and its amounts.</summary>
public interface IBetCostWidgetModel : IWidgetModel
{
    IBetModesChangeNotifier Notifier { get; }

    long AttemptCost { get; }

    long AttemptFullCost { get; }

    long TicketsAmount { get; }

    CostType CostType { get; }
}
