namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>What a leaderboard row hands up to its screen.</summary>
public interface ILeaderboardItemHandler
{
    void InviteFriendsClicked();
}
