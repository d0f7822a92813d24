/*
 * Forces a fresh blast configuration at start-up, which also fills the attempt provider that
 * FinishStartedBlastAttempt checks for an open attempt.
 */
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>Start-up: fetches the blast configuration. The chain goes on whatever the answer.</summary>
[TrackableCommand(TrackingName)]
public sealed class UpdateBlastConfigCommand(IBlastConfigProvider blastConfigProvider, IUserDataProvider userDataProvider) : AsyncCommand
{
    public const string TrackingName = "UpdateBlastConfig";

    protected override async Task ExecuteAsync()
    {
        try
        {
            // Passing true skips any cached copy. The returned configuration is not needed here,
            // because the provider stores it and syncs the attempts itself.
            await blastConfigProvider.GetBlastConfig(userDataProvider.UserID, true);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
        }
    }
}
