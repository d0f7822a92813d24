using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Social.Friends;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The leaderboard screen's view and its mediator, and the player's friend list beside it.</summary>
    public void BindLeaderboard()
    {
        MediationBinder.Bind<LeaderboardView>().To<LeaderboardMediator>();
        InjectionBinder.Bind<FriendsService>().ToValue(new FriendsService(Players.User), inject: false).CrossContext();
    }
}
