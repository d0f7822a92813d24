namespace Tumblecrest.Platform.Device;

/// <summary>What a social login gave: the account and its token, or why there is none.</summary>
public sealed record SocialLoginResult(bool IsSuccess, string? UserId, string? AccessToken, string? Error)
{
    public static SocialLoginResult Failed(string error) => new(false, null, null, error);
}
