/*
 * Adapts ISocialManager to the popups' narrower IFacebookLogin, passing on only the login's
 * success and follow-up action.
 */
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The social manager as the shared popups' social login sees it.</summary>
public sealed class SocialFacebookLogin(ISocialManager social, IRewardClaimManager? claims) : IFacebookLogin
{
    public bool IsLoggedInWithFacebook => social.IsLoggedInFacebook;

    public void Login(string? source, bool reportLogin, bool noRestart, Action<bool, Action?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        social.Login(source, (wasLoggedIn, _, _, onComplete) => completed(wasLoggedIn, onComplete), reportLogin, noRestart);
    }

    /// <summary>
    /// Without a claim manager there is nothing to process, and the caller gets a completed task it
    /// can await.
    /// </summary>
    public Task DoPostProcessRewards() => claims?.DoPostProcessRewards() ?? Task.CompletedTask;
}
