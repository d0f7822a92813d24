namespace Tumblecrest.Platform.Device;

/// <summary>A social network's access token: its text, its account, its expiry, its permissions and its last refresh.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, DateTime ExpirationTime, IReadOnlyList<string> Permissions, DateTime? LastRefresh)
{
    /// <summary>The token's own text stays out of every log line.</summary>
    public override string ToString() => "access token of " + UserId + " until " + ExpirationTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
}
