using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Social.FriendJoined;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The friend-joined reward's popup on its signal.</summary>
    private void BindFriendJoinedPopup()
    {
        FriendJoinedPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, () => InjectionBinder);
        CommandBinder.Bind<ShowFriendJoinedRewardPopupSignal>().To<ShowFriendJoinedRewardPopupCommand>().InSequence();

        // The social login's popup, which the popup helpers open for a player not yet connected.
        Features.Social.FacebookLogin.FacebookLoginPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, () => InjectionBinder);
    }
}
