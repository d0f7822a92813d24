namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>The package names of one promotion's art; each unset until the download step fills it.</summary>
public sealed class PromotionAssetsKey
{
    public string? BadgeAssetKey { get; set; }

    public string? PopupAssetKey { get; set; }

    public string? StoreAssetKey { get; set; }
}
