using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Starts the item's build in the village, gives it a moment, then tells that the item is built.</summary>
public sealed class FastUpgradeVillageCommand : Command
{
    public const double DELAY_AFTER_BUILD = 0.4;

    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public FastUpgradeVillageFinishedSignal FastUpgradeVillageFinishedSignal { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        int index = Context.VillagePriceData.Index;
        try
        {
            _ = LogFailure(VillageService.BuildItem(index));
            double end = Runtime.Time.Time + DELAY_AFTER_BUILD;
            while (Runtime.Time.Time < end && !Runtime.IsQuitting)
            {
                await Runtime.NextFrame();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        FastUpgradeVillageFinishedSignal.Dispatch(index);
        Release();
    }

    private static async Task LogFailure(Task build)
    {
        try
        {
            await build;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }
    }
}
