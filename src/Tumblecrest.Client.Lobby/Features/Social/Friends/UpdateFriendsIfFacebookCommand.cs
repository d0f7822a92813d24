using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Social.Friends;

/// <summary>
/// A Facebook player's friends are read while the loading goes on, and their number reported once they came; a guest
/// sends and reports nothing. The chain does not wait for the friends.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.UpdateFriendsIfFacebook)]
public sealed class UpdateFriendsIfFacebookCommand : Command
{
    public const string FriendsAmountEvent = "fb_friends_amount";

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!InjectionBinder.TryGetInstance(out ISocialManager social) || social.LoginType != EUserLoginType.Facebook
            || !InjectionBinder.TryGetInstance(out FriendsService friends))
        {
            return;
        }

        var analytics = InjectionBinder.TryGetInstance(out IAnalyticsManager manager) ? manager : null;
        _ = friends.UpdateFriendsData(_ => analytics?.Track(FriendsAmountEvent, new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["amount"] = friends.FriendCount.ToString(CultureInfo.InvariantCulture),
        }), silent: false);
    }
}
