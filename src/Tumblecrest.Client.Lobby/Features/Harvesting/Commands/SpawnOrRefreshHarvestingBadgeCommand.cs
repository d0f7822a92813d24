using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>
/// After the application has loaded: brings the free-coins badge in, or refreshes it, while harvesting runs. The chain
/// waits for the badge when the village screen's placement is there; otherwise the badge comes once it is.
/// </summary>
public sealed class SpawnOrRefreshHarvestingBadgeCommand : ReleasingCommand
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (!Binder.TryGetInstance(out IHarvestingService service) || !service.IsInited || !service.Enabled
            || !Binder.TryGetInstance(out IHarvestingBadgeUpdateDispatcher dispatcher) || !Binder.TryGetInstance(out IHarvestingController controller))
        {
            return;
        }

        var dispatch = dispatcher.TryDispatch(controller);
        if (Binder.TryGetInstance(out IBadgePlacementHolderProvider placements) && placements.GetPlacementHolder(BadgePlacementName.VillageBottom) is not null)
        {
            await dispatch;
        }
    }
}
