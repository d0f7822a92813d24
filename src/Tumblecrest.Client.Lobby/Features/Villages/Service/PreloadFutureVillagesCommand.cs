using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Starts the background fetch of the next village's package (and the deletion of the finished ones') and lets the chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.PreloadFutureVillages)]
public sealed class PreloadFutureVillagesCommand : Command
{
    [Inject]
    public VillageResourcesManager VillageResourcesManager { get; set; } = null!;

    public override void Execute() => VillageResourcesManager.DownloadVillageAssetsInRange();
}
