using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The provider's report of one login: a token, or why there is none and whether to log out.</summary>
public readonly record struct LoginResultData(bool Success, bool ShouldLogout, SocialAccessToken? AccessToken, string? FailureReason, string? FailureReasonExtended)
{
    public const string LoginCancelled = "login_cancelled";
    public const string NotLoggedIn = "fb_responded_user_not_logged_in";
}
