using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Ui.Events;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle.Restart;

/// <summary>
/// What a restart throws away and what it resets: every object kept across scene loads goes unless its name is on
/// the keep-list, and the long-lived services that stay start over. Services that are not bound are skipped.
/// </summary>
public static class AppRestartHelper
{
    public const string DestroyMessage = "[AppRestartHelper] destroy: ";

    /// <summary>
    /// Root objects of the kept scene that survive. Beside the audio, the fader, the effects layer, the guard and the
    /// event system, the main context lives on through a restart here, so the kept objects it made once and holds
    /// stay too: its own view, the application object that carries the event system, the engine's event listener,
    /// the preferences, the main-thread executer and the application helper.
    /// </summary>
    public static IReadOnlySet<string> ObjectsToDontDestroy { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        LobbyRoot.RootObjectName,
        AppAudio.ObjectName,
        AppAudio.ObjectName + "(Clone)",
        "TimeService",
        "FadeBackground",
        "EffectsLayerManager",
        UnexpectedApplicationQuitGuard.ObjectName,
        "EventSystem",
        "DissolveRewardEffects",
        "AppsFlyerTrackerCallbacks",
        AppRoot.AppObjectName,
        nameof(EngineApplicationLevelEventListener),
        SingletonObjectName<PrefsWrapper>(),
        SingletonObjectName<TaskExecuter>(),
        SingletonObjectName<Analytics.ReportLoggerFrames>(),
        SingletonObjectName<AppHelper>(),
    };

    public static bool CanDestroyObject(string name) => !ObjectsToDontDestroy.Contains(name);

    /// <summary>Destroys the scene's root objects that are not on the keep-list, one by one, each logged.</summary>
    public static void DestroyObjectsInScene(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.RootObjects.ToArray())
        {
            if (CanDestroyObject(root.Name))
            {
                Logger.Log(DestroyMessage + root.Name, ReportLogTag.Global);
                root.Destroy();
            }
        }
    }

    public static void PrepareForAppRestart(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var locator = ServiceLocator.Of(runtime);
        var binder = locator.Resolve<InjectionBinder>();

        Find<IApplicationBundleManager>(locator, binder)?.RestartApp();
        Find<IAudioManager>(locator, binder)?.Restart();
        DestroyObjectsInScene(runtime.Scenes.KeptScene);
        Find<IStatsRestartHandler>(locator, binder)?.ResetData();
        EventAggregator.Instance.Clear();
        (locator.Resolve<IViewManager>() ?? Find<IViewManager>(locator, binder))?.Restart();
        Find<IDataUpdateSystem>(locator, binder)?.Restart();
        Find<IVillageStateManager>(locator, binder)?.SetLevelUpSequence(false);
        Find<IApplicationLoadingState>(locator, binder)?.SetApplicationRestarted();
        Find<ApplicationPrepareToRestartSignal>(locator, binder)?.Dispatch();
        Find<INetworkContext>(locator, binder)?.Restart();
    }

    private static string SingletonObjectName<T>() => "(singleton) " + typeof(T).FullName;

    private static T? Find<T>(ServiceLocator locator, InjectionBinder? binder) where T : class =>
        locator.Resolve<T>() ?? (binder is not null && binder.TryGetInstance(out T found) ? found : null);
}
