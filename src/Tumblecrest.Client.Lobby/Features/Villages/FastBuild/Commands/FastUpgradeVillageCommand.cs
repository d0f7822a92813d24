/*
 * Builds one purchased village item without holding the chain for the whole build. ExecuteAsync
 * starts the build and waits a fixed time, and Finish then announces the item's index, which
 * FastBuildButtonMediator forwards to its button.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Starts the item's build in the village, gives it a moment, then tells that the item is built.</summary>
public sealed class FastUpgradeVillageCommand : ReleasingVillageCommand
{
    public const double DELAY_AFTER_BUILD = 0.4;

    /// <summary>
    /// Kept in a field because Finish takes no arguments but has to dispatch the index read in
    /// ExecuteAsync.
    /// </summary>
    private int _index;

    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public FastUpgradeVillageFinishedSignal FastUpgradeVillageFinishedSignal { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        _index = Context.VillagePriceData.Index;
        // Not awaited: the delay below runs alongside the build, so the finished signal does not
        // prove that the build task has ended.
        _ = LogBuildFailure(VillageService.BuildItem(_index));
        // Started at time 10.0, the wait ends on the first frame at 10.4 or later, or earlier if
        // the game is quitting.
        double end = Runtime.Time.Time + DELAY_AFTER_BUILD;
        while (Runtime.Time.Time < end && !Runtime.IsQuitting)
        {
            await Runtime.NextFrame();
        }
    }

    protected override void Finish() => FastUpgradeVillageFinishedSignal.Dispatch(_index);

    /// <summary>
    /// Awaits the build only to log its failure, since nobody else observes the discarded task;
    /// cancellation is not logged.
    /// </summary>
    private static async Task LogBuildFailure(Task build)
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
