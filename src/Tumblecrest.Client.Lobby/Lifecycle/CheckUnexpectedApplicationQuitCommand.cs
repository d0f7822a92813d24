using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// Loading step: reports a probable crash of the previous run as a non-fatal error. The loading runs again after
/// every restart, and the guard keeps its answer for the whole run, so the report goes once per run. Never stops
/// the chain.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.CheckUnexpectedApplicationQuit)]
public sealed class CheckUnexpectedApplicationQuitCommand : Command
{
    public const string Message = "[CheckUnexpectedApplicationQuitCommand] possible crash on the previous run";

    [Inject]
    public UnexpectedApplicationQuitGuard Guard { get; set; } = null!;

    public override void Execute()
    {
        if (Guard.UnexpectedQuitWasInPreviousRun && Guard.TakeCrashReport())
        {
            Logger.LogException(new UnexpectedApplicationQuitException(Message), ReportLogTag.Global);
        }
    }
}
