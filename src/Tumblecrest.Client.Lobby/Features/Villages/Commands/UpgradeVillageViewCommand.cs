using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Plays the bought item's build on the village and holds its chain until it is done; a purchase the server did not take builds nothing.</summary>
public sealed class UpgradeVillageViewCommand : Command
{
    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    public override void Execute()
    {
        if (!Context.IsUpgradeConfirmed)
        {
            Logger.Log("[UpgradeVillageViewCommand] " + Context.VillagePriceData.Name + " was not bought; nothing to build", ReportLogTag.Village);
            return;
        }

        Retain();
        _ = BuildAsync();
    }

    private async Task BuildAsync()
    {
        try
        {
            await VillageService.BuildItem(Context.VillagePriceData.Index);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        Release();
    }
}
