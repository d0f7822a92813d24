using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Social.Welcome;

/// <summary>
/// Offers the social login once to a guest who came through a friend, once the lobby has loaded and again on every quiet
/// village screen until it was shown. A guest's friends are
/// the players whose invitations brought it in (linked social accounts bring all the others), so the first friend the
/// server lists is the one the welcome popup names. The offer is made once: the popup records that it was shown.
/// </summary>
/// <param name="lobbyTakesInput">Whether the lobby is up with nothing covering it: the offer waits for it, a frame at a time.</param>
/// <param name="nextFrame">Waits for the next frame.</param>
public sealed class WelcomeLoginOffer(Func<WelcomeLoginServices?> services, Func<FriendsService?> friends, Func<bool> lobbyTakesInput, Func<Task> nextFrame)
{
    /// <summary>The lobby type of a player who arrived through an invitation link.</summary>
    public const string LinkLobbyType = "lobby_link";
    public const string PopupSource = "friend_invitation";

    private bool _offering;

    /// <summary>
    /// Waits for the lobby, reads the friends and opens the welcome popup when the player may be offered it; a second
    /// call while one runs does nothing.
    /// </summary>
    public async Task OfferAsync()
    {
        if (_offering || !MayOffer(services()) || friends() is not { } list)
        {
            return;
        }

        _offering = true;
        try
        {
            // A popup opened under the loading screen would hold the loading up.
            while (!lobbyTakesInput())
            {
                await nextFrame();
            }

            await list.UpdateFriendsData(null, silent: true);

            // The player may have connected, or seen the popup, while the friends were read.
            if (services() is { Views: { } views } current && MayOffer(current)
                && list.Friends.FirstOrDefault(static friend => !string.IsNullOrEmpty(friend.UserId)) is { } friend)
            {
                views.ShowPopup(new WelcomeLoginPopupArgs(null, LinkLobbyType, friend.UserId, friend.FirstName, null, PopupSource, friend.ImageUrl));
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[WelcomeLoginOffer] the welcome popup could not be offered: " + exception.Message, ReportLogTag.Social);
        }
        finally
        {
            _offering = false;
        }
    }

    private static bool MayOffer(WelcomeLoginServices? services) =>
        services is { User: { } user, Social: { } social, Views: not null }
        && !social.IsLoggedInFacebook
        && !user.GetValueBool(WelcomeLoginPopup.ShownKey, false);
}
