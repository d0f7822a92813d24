/*
 * Brings together the current prices, the cached snapshot and the player's completed buildings in
 * one reused VillageClientData. UpdateClientData reads the cache without writing it.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Villages;

public sealed partial class VillageDataProvider
{
    public VillageDataCacheManager? CacheManager { get; set; }

    public IPlayerDataProvider? PlayerDataProvider { get; set; }

    public VillagePricesData? VillagePricesData => Prices;

    public VillageClientData VillageClientData { get; } = new();

    public IntSpriteDictionary VillageIcons { get; private set; } = new();

    public void SetVillageIcons(IntSpriteDictionary icons) => VillageIcons = icons ?? new IntSpriteDictionary();

    /// <summary>
    /// Null prices become an empty object because UpdateData throws on null; a null snapshot or
    /// building list is passed on, as it has a meaning there.
    /// </summary>
    public void UpdateClientData() =>
        VillageClientData.UpdateData(VillagePricesData ?? new VillagePricesData(), CacheManager?.GetCache(), PlayerDataProvider?.CurrentVillageCompletedBuildings);
}
