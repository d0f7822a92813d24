using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>The invite row of the leaderboard: a tap on its button goes to the screen, once the screen has handed itself in.</summary>
public sealed class LeaderboardInviteItem : Behaviour
{
    private ILeaderboardItemHandler? _handler;

    public Button? InviteButton { get; set; }

    public void Initialise(ILeaderboardItemHandler? handler) => _handler = handler;

    public void InviteClick() => _handler?.InviteFriendsClicked();

    protected override void Start() => InviteButton?.OnClick.AddListener(InviteClick);

    protected override void OnDestroy() => InviteButton?.OnClick.RemoveListener(InviteClick);
}
