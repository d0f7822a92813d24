namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The names under which the features find their badge art among a theme's client assets.</summary>
public static class BadgeConstants
{
    public const string BadgeAssetName = "promotion_badge";
    public const string OOLAssetName = "ool";
    public const string OOMAssetName = "oom";
    public const string PopupAssetName = "lobby";
    public const string StoreAssetName = "store";
}
