/*
 * Keeps a single price snapshot as JSON text under one key, so each Cache call replaces the last.
 * GetCache supplies the old side of the comparison in VillageDataProvider.UpdateClientData.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Features.Villages;

/// <summary>The prices the task list showed last, kept in the preferences.</summary>
public sealed class VillageDataCacheManager(IKeyValueStorage preferences)
{
    public const string CacheKey = "VillageShopPopupDataCache_data";

    public void Cache(VillagePricesData? data)
    {
        preferences.SetValue(CacheKey, Json.Serialize(data), save: true);
    }

    /// <summary>
    /// Empty or missing text gives null, which UpdateData takes as no earlier snapshot.
    /// </summary>
    public VillagePricesData? GetCache()
    {
        string text = preferences.GetString(CacheKey, string.Empty);
        return text.Length == 0 ? null : Json.DeserializeOrDefault<VillagePricesData?>(text, null);
    }

    public void ClearCache() => preferences.RemoveKey(CacheKey);
}
