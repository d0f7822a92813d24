namespace Tumblecrest.Server.Players;

/// <summary>A Facebook or Apple account, named by its provider ("facebook", "apple") and the provider's id for it.</summary>
internal sealed record SocialAccount(string Provider, string AccountId)
{
    public const string Facebook = "facebook";
    public const string Apple = "apple";
    public const string GuestType = "guest";
}
