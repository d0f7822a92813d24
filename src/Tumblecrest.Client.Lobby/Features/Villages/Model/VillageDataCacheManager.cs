using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>The prices the player saw last, kept in the preferences so the next opening of the task list can compare.</summary>
public sealed class VillageDataCacheManager(IKeyValueStorage prefs)
{
    public const string CacheKey = "VillageShopPopupDataCache_data";

    private readonly IKeyValueStorage _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    public void Cache(VillagePricesData? data)
    {
        _prefs.SetValue(CacheKey, JsonConvert.SerializeObject(data, Json.Settings), true);
    }

    /// <summary>None when nothing is kept or the kept text is not a prices record.</summary>
    public VillagePricesData? GetCache()
    {
        string text = _prefs.GetString(CacheKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<VillagePricesData>(text, Json.Settings);
        }
        catch (JsonException exception)
        {
            Logger.LogWarning("[VillageDataCacheManager] the kept prices do not read, taken as none: " + exception.Message, ReportLogTag.Village);
            return null;
        }
    }

    public void ClearCache() => _prefs.RemoveKey(CacheKey);
}
