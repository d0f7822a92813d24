using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>
/// The one holder of the current village's data for the whole lobby: its prices, the comparison with the prices the
/// player saw last, whether it is built in fast build mode (the server's toggle decides at every new prices record),
/// and the village view's icons and background.
/// </summary>
public sealed class VillageDataProvider : IVillageDataProvider, IVillageBackgroundSpriteProvider
{
    private long _pricesServerTime;

    [Inject]
    public VillageDataCacheManager CacheManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    public VillageBuildMode VillageBuildMode { get; private set; } = VillageBuildMode.Standard;

    public VillagePricesData VillagePricesData { get; private set; } = new();

    /// <summary>Raised once a new prices record has been taken.</summary>
    public event Action? PricesChanged;

    public VillageClientData VillageClientData { get; } = new();

    public IntSpriteDictionary? VillageIcons { get; private set; }

    public Sprite? VillageBackgroundSprite { get; private set; }

    public bool FastBuildFeatureEnable { get; set; }

    public bool IsLastBuildItem => VillagePricesData.Total - VillagePricesData.Completed == 1;

    public int StarsToFinish => VillagePricesData.StarsToFinish;

    /// <summary>
    /// Takes a new prices record. An absent one (a request that brought nothing) keeps the last record: every reader
    /// goes on with the prices the server gave last rather than with none.
    /// </summary>
    public void SetPrices(VillagePricesData? pricesData)
    {
        bool fastBuild = SettingsData.GetFeatureToggle(VillagesConstants.FAST_BUILD_ENABLED, "off") == "on";
        FastBuildFeatureEnable = fastBuild;
        if (pricesData is null)
        {
            Logger.LogWarning("[VillageDataProvider] no prices arrived; the last ones stay", ReportLogTag.Village);
        }
        else
        {
            VillagePricesData = pricesData;
        }

        VillageBuildMode = fastBuild ? VillageBuildMode.Fast : VillageBuildMode.Standard;
        if (pricesData is not null)
        {
            PricesChanged?.Invoke();
        }
    }

    /// <summary>
    /// Takes the prices of an answer the server made at <paramref name="serverTime"/>, unless the prices of a later
    /// answer were taken already: purchases sent together are answered in turn, but their answers may arrive in any
    /// order, and the older one shows fewer items built. Without a time (0) they are taken as they come.
    /// </summary>
    public void SetPrices(VillagePricesData? pricesData, long serverTime)
    {
        if (pricesData is not null && serverTime > 0 && serverTime < _pricesServerTime)
        {
            Logger.Log("[VillageDataProvider] the prices of an older answer came after newer ones; the newer stay", ReportLogTag.Village);
            return;
        }

        _pricesServerTime = Math.Max(_pricesServerTime, serverTime);
        SetPrices(pricesData);
    }

    public void UpdateClientData() =>
        VillageClientData.UpdateData(VillagePricesData, CacheManager.GetCache(), PlayerDataProvider.CurrentVillageCompletedBuildings);

    public int GetCheapestVillageItemToBuild()
    {
        if (VillagePricesData.Prices is not { Count: > 0 } prices)
        {
            return 0;
        }

        int cheapest = int.MaxValue;
        foreach (var item in prices)
        {
            if (item is not null && item.Price < cheapest)
            {
                cheapest = item.Price;
            }
        }

        return cheapest == int.MaxValue ? 0 : cheapest;
    }

    public void SetVillageIcons(IntSpriteDictionary? icons) => VillageIcons = icons;

    public void SetVillageBackgroundSprite(Sprite? sprite) => VillageBackgroundSprite = sprite;
}
