using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>
/// Loading, while an earlier run left an attempt open: its data objects get their saved copies back before that
/// attempt is finished as a quit, so its end reports its own values.
/// </summary>
public sealed class LoadBackedUpAnalyticsCommand : Command
{
    [Inject]
    public IDataBackupService DataBackupService { get; set; } = null!;

    [Inject]
    public IAttemptProvider AttemptProvider { get; set; } = null!;

    // A restore that fails costs the cut-short attempt its saved values, never the loading.
    public override void Execute()
    {
        try
        {
            if (AttemptProvider.ActiveAttemptEntity is null)
            {
                return;
            }

            DataBackupService.Load<IBetsDefaultAdo>();
            DataBackupService.Load<IHarvestingDefaultAdo>();
            DataBackupService.Load<IJackpotAdo>();
            DataBackupService.Load<ILevelAttemptEndBetsAdo>();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[LoadBackedUpAnalyticsCommand] the saved analytics of the open attempt were not restored: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
