using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Starts the crash and analytics services: when the device's crash reporter is there, the services are ready and
/// <see cref="FirebaseInitializedSignal"/> runs their set-up; without it the run goes on with none of them. Either
/// way the start sequence continues.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitFirebaseApp)]
public sealed class InitFirebaseAppCommand : Command
{
    public const string FailedFormat = "{0} Fixing Firebase dependencies failed. ";

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!InjectionBinder.TryGetInstance(out DeviceServices device) || device.CrashReporter is null)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedFormat, GetType().Name), ReportLogTag.AppStart);
            return;
        }

        // Bound by the composition root with the services' set-up; a context without it has nothing to set up.
        if (InjectionBinder.TryGetInstance(out FirebaseInitializedSignal initialized))
        {
            initialized.Dispatch();
        }
    }
}
