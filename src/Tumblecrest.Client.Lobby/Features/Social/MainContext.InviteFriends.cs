using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Social.Invite;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    public void BindInviteFriends()
    {
        LobbyServices.BindInviteFriends();

        // The popups on the two signals, once the signals are bound.
        BindInviteFriendsPopup();
        BindFriendJoinedPopup();
        BindMenuPopup();
    }

    /// <summary>The invite popup on its signal, bound (and shared) with the lobby's services.</summary>
    private void BindInviteFriendsPopup()
    {
        InviteFriendsPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        CommandBinder.Bind<InviteFriendsSignal>().To<ShowInviteFriendsPopupCommand>().InSequence();
    }
}
