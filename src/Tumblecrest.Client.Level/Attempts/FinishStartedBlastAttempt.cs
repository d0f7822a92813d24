using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>Start-up: ends as quit an attempt an earlier run left open. The chain goes on even when that fails.</summary>
[TrackableCommand(TrackingName)]
public sealed class FinishStartedBlastAttempt(IAttemptProvider attemptProvider, IAttemptService attemptService) : AsyncCommand
{
    public const string TrackingName = "FinishStartedBlastAttempt";

    protected override async Task ExecuteAsync()
    {
        if (attemptProvider.ActiveAttemptEntity is null)
        {
            return;
        }

        try
        {
            await attemptService.EndAttempt(SyncReason.LEVEL_QUIT);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.LevelData);
        }
    }
}
