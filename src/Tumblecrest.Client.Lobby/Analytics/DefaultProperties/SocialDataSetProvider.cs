using Tumblecrest.Client.Lobby.Login.Social;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// Who the player is on the social network: the account's id and the names the game server gave at the social login.
/// Without a social manager the three keys are there with no value.
/// </summary>
public sealed class SocialDataSetProvider(Func<SocialManager?> social) : IAnalyticsDataSetProvider
{
    public const string FbIdKey = "fb_id";
    public const string LastNameKey = "last_name";
    public const string FirstNameKey = "first_name";

    private readonly Func<SocialManager?> _social = social ?? throw new ArgumentNullException(nameof(social));
    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        var manager = _social();
        _properties[FbIdKey] = manager?.UserFbId;
        _properties[LastNameKey] = manager?.LastName;
        _properties[FirstNameKey] = manager?.FirstName;
        return _properties;
    }
}
