using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>After a level's end was reported, and at the end of loading: the default objects report live values again.</summary>
public sealed class ClearBackedUpAnalyticsCommand : Command
{
    [Inject]
    public IDataBackupService DataBackupService { get; set; } = null!;

    public override void Execute()
    {
        DataBackupService.ClearBackup<IBetsDefaultAdo>();
        DataBackupService.ClearBackup<IHarvestingDefaultAdo>();
    }
}
