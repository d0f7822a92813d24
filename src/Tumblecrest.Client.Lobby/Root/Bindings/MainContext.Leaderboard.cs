using Tumblecrest.Client.Lobby.Features.Leaderboard;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The leaderboard screen's view and its mediator.</summary>
    public void BindLeaderboard() => MediationBinder.Bind<LeaderboardView>().To<LeaderboardMediator>();
}
