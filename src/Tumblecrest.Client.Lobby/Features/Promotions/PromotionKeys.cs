using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>
/// The keys made from what the server sends: a promotion id never becomes a preference key as it is, and an asset
/// address gives a package name that is a safe cache name.
/// </summary>
public static class PromotionKeys
{
    public const string ViewedPrefix = "M:Promotions:Viewed:";

    /// <summary>The preference that marks a promotion viewed: its id escaped, under the promotions' own prefix.</summary>
    public static string ViewedPreference(string? promotionId) => ViewedPrefix + Uri.EscapeDataString(promotionId ?? string.Empty);

    /// <summary>
    /// The package name of an asset address: its last path segment (the whole text without "/"), query and fragment
    /// dropped, named as the resources layer names its cache file. The empty text for an empty address.
    /// </summary>
    public static string AssetKey(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return string.Empty;
        }

        int end = address.IndexOfAny(['?', '#']);
        return AssetBundleExtensions.GetCacheNameFromUrl(end < 0 ? address : address[..end]);
    }
}
