using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>The status-code handling of failed requests and the maintenance mode; nothing here is shared with the level scene.</summary>
public sealed class StatusCodeBindings(InjectionBinder injectionBinder)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));

    /// <summary>
    /// The handler service and its 503 handler; the 401 handler with it, and a stand-in for the logout unless its
    /// owner is bound already. The restart is the main context's, bound before.
    /// </summary>
    public void BindResponseStatusCodeHandlers()
    {
        _injectionBinder.Bind<IResponseStatusCodeHandlerService>().To<ResponseStatusCodeHandlerService>().ToSingleton();
        _injectionBinder.Bind<ResponseStatusCodeHandler503>().ToSingleton();
        _injectionBinder.Bind<ResponseStatusCodeHandler401>().ToSingleton();
    }

    public void BindMaintenance()
    {
        _injectionBinder.Bind<MaintenanceModeFinishedSignal>().ToSingleton();
        _injectionBinder.Bind<IMaintenanceService>().To<MaintenanceService>().ToSingleton();
    }
}
