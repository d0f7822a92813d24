using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Keeps the current prices as the ones the player saw last.</summary>
public sealed class SaveVillageCacheCommand : Command
{
    [Inject]
    public VillageDataCacheManager CacheManager { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void Execute() => CacheManager.Cache(VillageDataProvider?.VillagePricesData);
}
