namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The mode toggle's changes, which the demonstrator, the cost and the bets' analytics follow.</summary>
public interface IBetModesChangeNotifier
{
    event Action<BetModChangedData> OnBetModeChanged;
}
