using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Starts the background fetch of the next village's package (and the deletion of the finished ones') and lets the chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.PreloadFutureVillages)]
public sealed class PreloadFutureVillagesCommand : Command
{
    /// <summary>Looked up when the step runs: a composition without the village packages' manager has nothing to fetch.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out VillageResourcesManager villages))
        {
            villages.DownloadVillageAssetsInRange();
            return;
        }

        Logger.LogWarning("[PreloadFutureVillagesCommand] no village packages' manager is bound; nothing is fetched", ReportLogTag.Village);
    }
}
