using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>
/// Lets the completion sequence go on to the next village while one is left. With every available village built,
/// either tells the end-game tournament and goes on, or, without the tournament, opens the coming-soon popup after
/// the configured pause, hands the lobby back through the village-finished chain and ends the sequence here.
/// </summary>
public sealed class FailSequenceIfAllVillagesCompleteCommand : Command
{
    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public OpenVillageComingSoonPopupSignal OpenVillageComingSoonPopupSignal { get; set; } = null!;

    [Inject]
    public FastBuildVillageFinishedSignal FastBuildVillageFinishedSignal { get; set; } = null!;

    [Inject]
    public VillagesConfigurationProvider VillagesConfigurationProvider { get; set; } = null!;

    [Inject]
    public IVillageEndGameTournamentDataProvider EgtDataProvider { get; set; } = null!;

    [Inject]
    public EndGameTournamentAllVillagesCompletedSignal EndGameTournamentAllVillagesCompletedSignal { get; set; } = null!;

    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    public override void Execute()
    {
        if (!PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            return;
        }

        if (EgtDataProvider.Enabled)
        {
            EndGameTournamentAllVillagesCompletedSignal.Dispatch();
            return;
        }

        Retain();
        _ = ComingSoonAsync();
    }

    private async Task ComingSoonAsync()
    {
        try
        {
            await Root.Chains.Helpers.RealTimeWait.Seconds(Runtime, VillagesConfigurationProvider.VillagesConfig.DelayAfterVillageCompleteAndBeforeComingSoonPopup);
            OpenVillageComingSoonPopupSignal.Dispatch();
            FastBuildVillageFinishedSignal.Dispatch(Context);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        // The player stays in the completed village: nothing of the next village may run.
        Fail();
    }
}
