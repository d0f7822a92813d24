/*
 * Turns the art addresses in promotion themes into package keys, asks for the packages, and later
 * loads tiles from them. OnDataUpdated calls DownloadAssets once it has filled the placement lists
 * and emptied the key map. Register resolves each address, the keys go into _assetKeys, and
 * WaitForDownloads watches the collected set. GetPromotionPlacementData and the popup read those
 * keys afterwards, so neither finds art for a promotion that has not been through DownloadAssets.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Controller;

public sealed partial class PromotionsController
{
    /// <summary>
    /// Returns without waiting for the downloads. With no keys or no URL cache nothing is awaited,
    /// so onComplete runs before this method returns.
    /// </summary>
    public void DownloadAssets(Action? onComplete)
    {
        // One set serves both loops, so a package shared by two promotions or two placements is
        // requested once per call.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var promotion in _placements[PromotionPlacement.Lobby])
        {
            var entry = AssetKeysOf(promotion);
            // Register gives null when the art cannot be resolved; the fallback then keeps a key
            // that an earlier call stored.
            entry.BadgeAssetKey = Register(promotion, PromotionConstants.BadgeAsset, keys) ?? entry.BadgeAssetKey;
            entry.PopupAssetKey = Register(promotion, PromotionConstants.LobbyAsset, keys) ?? entry.PopupAssetKey;
        }

        // These three placements share the store art. A promotion listed in Lobby as well gets
        // both kinds of key in one entry.
        foreach (var placement in (PromotionPlacement[])[PromotionPlacement.Store, PromotionPlacement.OutOfLives, PromotionPlacement.OutOfMoves])
        {
            foreach (var promotion in _placements[placement])
            {
                var entry = AssetKeysOf(promotion);
                entry.StoreAssetKey = Register(promotion, PromotionConstants.StoreAsset, keys) ?? entry.StoreAssetKey;
            }
        }

        _ = WaitForDownloads(keys, onComplete);
    }

    public async Task<List<PromotionPlacementData>> GetPromotionPlacementData(PromotionPlacement placement)
    {
        var result = new List<PromotionPlacementData>();
        // Loops over a copy, because an expiry during the await below can remove entries from the
        // live list.
        foreach (var promotion in (_placements.GetValueOrDefault(placement) ?? []).ToList())
        {
            var keys = promotion.Id is { } id ? _assetKeys.GetValueOrDefault(id) : null;
            string? key = placement == PromotionPlacement.Lobby ? keys?.PopupAssetKey : keys?.StoreAssetKey;
            var template = _services.Templates is { } templates ? await templates.LoadTemplate(key, PromotionArtKind.Item) : null;
            // A promotion without a tile is skipped, so the result can be shorter than the
            // placement's list.
            if (template is null)
            {
                Logger.LogWarning("[PromotionsController] no tile for promotion " + promotion.Id + " in " + placement + " (package " + key + ")", ReportLogTag.Bundles);
                continue;
            }

            result.Add(new PromotionPlacementData(promotion, template));
        }

        return result;
    }

    private PromotionAssetsKey AssetKeysOf(TimeLimitedStoreBundleModel promotion)
    {
        string id = promotion.Id ?? string.Empty;
        if (!_assetKeys.TryGetValue(id, out var entry))
        {
            entry = new PromotionAssetsKey();
            _assetKeys[id] = entry;
        }

        return entry;
    }

    // A theme without the entry is a fault of the configuration: logged, and the promotion goes without that art.
    private string? Register(TimeLimitedStoreBundleModel promotion, string assetName, HashSet<string> keys)
    {
        if (FindTheme(promotion)?.ClientAssets?.GetValueOrDefault(assetName) is not { Length: > 0 } address)
        {
            Logger.LogError("[PromotionsController] the theme " + promotion.ThemeId + " of promotion " + promotion.Id + " has no \"" + assetName + "\" asset", ReportLogTag.Bundles);
            return null;
        }

        string key = PromotionKeys.AssetKey(address);
        if (key.Length == 0)
        {
            Logger.LogError("[PromotionsController] the \"" + assetName + "\" address of promotion " + promotion.Id + " names no package: " + address, ReportLogTag.Bundles);
            return null;
        }

        // Add is false for a key already requested in this call; the key is still returned, so
        // each promotion records it.
        if (keys.Add(key))
        {
            // The base address has no trailing slash, so "art/a" is joined as "/art/a", while
            // "/art/a" is used unchanged.
            _services.BundleContent?.AddBundle(key, _services.StaticContentUrl + (address.StartsWith('/') ? address : "/" + address), true, EDownloadPriority.Medium);
        }

        return key;
    }

    // Bounded: a package that never arrives (missing on the server, a broken download) ends the wait with a logged line.
    private async Task WaitForDownloads(HashSet<string> keys, Action? onComplete)
    {
        // The finally block runs onComplete after success, a timeout or an exception, so a caller
        // waiting on it is not left hanging.
        try
        {
            if (_services.BundleUrls is { } urls && keys.Count > 0)
            {
                List<string> wanted = [.. keys];
                bool all = await PromotionWaits.Until(_services.Runtime, () => urls.AllCached(wanted), PromotionWaits.ArtTimeoutSeconds);
                if (!all)
                {
                    Logger.LogWarning("[PromotionsController] promotion art not on the device in time: " + string.Join(", ", keys.Where(key => !urls.IsBundleCached(key))), ReportLogTag.Bundles);
                }
            }
        }
        finally
        {
            onComplete?.Invoke();
        }
    }
}
