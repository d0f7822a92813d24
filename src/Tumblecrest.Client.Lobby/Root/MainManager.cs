using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>
/// The lobby's manager: once the loading chain has finished it starts the lobby and announces that the application
/// has loaded. Its <see cref="Instance"/> is also the sign that the lobby is up.
/// </summary>
public sealed class MainManager : Behaviour
{
    /// <summary>The one manager of the application; none before its object is made.</summary>
    public static MainManager? Instance => Slot.Instance is { } instance && instance ? instance : null;

    /// <summary>The service locator of the calling frame's application.</summary>
    public static IServiceLocator? DI => GameRuntime.Current is { } runtime ? ServiceLocator.Of(runtime) : null;

    /// <summary>The lobby start has completed.</summary>
    public bool IsLoadedGame { get; set; }

    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    private InjectionBinder? _binder;

    protected override void Awake()
    {
        var slot = Slot;
        if (slot.Instance is { } existing && existing && !ReferenceEquals(existing, this))
        {
            Logger.LogError("[MainManager] already has an instance of MainManager", ReportLogTag.Global);
            SceneObject.Destroy();
            return;
        }

        slot.Instance = this;
        _binder = ServiceLocator.Of(Runtime!).Resolve<InjectionBinder>();
        Logger.Log("Awake MainManager.", ReportLogTag.Global);
    }

    protected override void Start()
    {
        if (_binder?.TryGetInstance(out LoadingFinishedSignal loadingFinished) == true)
        {
            loadingFinished.AddOnce(OnLoadingFinished);
        }
    }

    protected override void OnDestroy()
    {
        var slot = Slot;
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    private void OnLoadingFinished()
    {
        Logger.Log("[MainManager] Start", ReportLogTag.Global);
        if (_binder?.TryGetInstance(out ApplicationLoadedSignal loaded) == true)
        {
            loaded.Dispatch();
        }

        IsLoadedGame = true;
    }

    private sealed class InstanceSlot
    {
        public MainManager? Instance;
    }
}
