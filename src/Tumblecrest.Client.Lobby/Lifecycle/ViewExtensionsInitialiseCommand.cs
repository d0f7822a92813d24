using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// Second step of the start-up: gives the shared popups the social manager, the analytics and the reward claims,
/// which are bound after the popups. Without them the social login popup asked an already connected player to
/// connect, and the rewards a login granted through it were never shown.
/// </summary>
public sealed class ViewExtensionsInitialiseCommand : Command
{
    // Found, not required: a composition without one of them keeps the popups' own fallbacks.
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!InjectionBinder.TryGetInstance(out SystemPopups popups))
        {
            return;
        }

        var claims = InjectionBinder.TryGetInstance(out IRewardClaimManager found) ? found : null;
        if (InjectionBinder.TryGetInstance(out ISocialManager social))
        {
            popups.Services.FacebookLogin = new SocialFacebookLogin(social, claims);
        }

        if (InjectionBinder.TryGetInstance(out IAnalyticsManager analytics))
        {
            popups.Services.Analytics = analytics;
        }

        popups.Services.RewardClaimManager = claims;
    }
}
