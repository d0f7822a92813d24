namespace Tumblecrest.Platform.Device;

/// <summary>The answer to a social login or token refresh: cancelled, failed with the network's error text, or a token.</summary>
public sealed record SocialLoginAnswer(bool Cancelled, string? Error, SocialAccessToken? AccessToken)
{
    public static SocialLoginAnswer Cancel { get; } = new(true, null, null);
}
