using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Navigation;

/// <summary>
/// Tells whoever waits for a quiet village screen (the tutorials) that it is idle: at the end of the level-completed
/// reward flow, and when the loading scene has gone while no level is loading or loaded. Listens for the whole run.
/// </summary>
public sealed class VillageScreenIdleDispatcher
{
    private readonly VillageScreenIdleSignal _villageScreenIdle;
    private readonly Func<IBlastLoader?> _loader;

    public VillageScreenIdleDispatcher(LoadingSceneUnloadedSignal loadingSceneUnloaded, VillageScreenIdleSignal villageScreenIdle,
        VillageScreenIdleStateSignal villageScreenInIdleStateSignal, Func<IBlastLoader?> loader)
    {
        ArgumentNullException.ThrowIfNull(loadingSceneUnloaded);
        ArgumentNullException.ThrowIfNull(villageScreenInIdleStateSignal);
        _villageScreenIdle = villageScreenIdle ?? throw new ArgumentNullException(nameof(villageScreenIdle));
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        villageScreenInIdleStateSignal.AddListener(_villageScreenIdle.Dispatch);
        loadingSceneUnloaded.AddListener(OnLoadingSceneUnloaded);
    }

    private void OnLoadingSceneUnloaded()
    {
        if (_loader() is { IsLoadingInProgress: true } or { IsBlastLoaded: true })
        {
            return;
        }

        _villageScreenIdle.Dispatch();
    }
}
