using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Starts crash collection: from now on every log line is also a line of the crash reporter, which on the desktop
/// is the local crash log the shell installed.
/// </summary>
public sealed class InitFirebaseCrashlyticsCommand : Command
{
    public override void Execute()
    {
        Utility.FirebaseInited = true;
        Logger.CrashReporterStarted = true;
    }
}
