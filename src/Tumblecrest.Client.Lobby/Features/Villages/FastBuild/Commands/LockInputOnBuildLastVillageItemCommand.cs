using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>
/// A purchase that takes the village's last item (or the last of those not already being bought) locks the input at
/// once: the village's completion follows, and the village-finished chain gives the input back.
/// </summary>
public sealed class LockInputOnBuildLastVillageItemCommand : Command
{
    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute()
    {
        var prices = VillageDataProvider.VillagePricesData;
        if (VillageDataProvider.IsLastBuildItem || VillageBuilder.NumberOfItemsInProgress + prices.Completed == prices.Total)
        {
            InputLockerService.Lock(LockInputCommand.LockSource);
        }
    }
}
