using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Starts crash collection: from now on every log line is also a line of the crash reporter, which on the desktop
/// is the local crash log the shell installed. The reporter's user is the last known of the device id, the user id
/// and the profile name, and its custom keys follow the player's state from here on (each source the context holds).
/// </summary>
public sealed class InitFirebaseCrashlyticsCommand : Command
{
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Utility.FirebaseInited = true;
        Logger.CrashReporterStarted = true;
        if (!InjectionBinder.TryGetInstance(out ICrashReporter reporter))
        {
            return;
        }

        var user = Find<UserData>();
        foreach (string? id in (string?[])[user?.DeviceID, user?.UserID, user?.ProfileName])
        {
            if (!string.IsNullOrEmpty(id))
            {
                reporter.SetUserId(id);
            }
        }

        var runtime = Find<GameRuntime>();
        var social = Find<ISocialManager>();
        _ = new FirebaseCrashlyticsEnrichmentService(reporter, Find<IStatsManager>(), user, Find<PlayerData>()?.Data, runtime?.Scenes,
            runtime is null ? null : quitting => runtime.Quitting += quitting,
            social is null ? null : login => social.LoggedInFacebook += login,
            onLevelIndex: null);
    }

    private T? Find<T>()
        where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
