using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Forgets the prices the player saw last, so the next village's first comparison shows every item as new.</summary>
public sealed class ClearVillageCacheCommand : Command
{
    [Inject]
    public VillageDataCacheManager CacheManager { get; set; } = null!;

    public override void Execute() => CacheManager.ClearCache();
}
