using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>The lobby's common managers; of them only the data update system is built, and nothing here is shared with the level scene.</summary>
public sealed class DataUpdateBindings(InjectionBinder injectionBinder)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));

    /// <summary>
    /// The data update system and its signal; stand-ins for the application state and the user data it reads unless
    /// their owners are bound already.
    /// </summary>
    public void BindCommonManagers()
    {
        _injectionBinder.Bind<IDataUpdateSystem>().To<DataUpdateSystem>().ToSingleton();
        _injectionBinder.Bind<ConfigReceivedSignal>().ToSingleton();
        if (!_injectionBinder.HasBinding<IUserDataProvider>())
        {
            _injectionBinder.Bind<IUserDataProvider>().To<UserDataProviderStandIn>().ToSingleton();
        }
    }
}
