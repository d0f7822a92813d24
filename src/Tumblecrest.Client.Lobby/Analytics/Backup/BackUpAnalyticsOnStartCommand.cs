using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>A level loaded, failed or quit: the attempt's active data objects are saved for a kill before its end.</summary>
public sealed class BackUpAnalyticsOnStartCommand : Command
{
    [Inject]
    public IDataBackupService DataBackupService { get; set; } = null!;

    public override void Execute() => DataBackupService.SaveOnRestart();
}
