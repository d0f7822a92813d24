using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The replay store's client and the sender of the developer requests, in a developer build only: the shipped game
    /// binds neither.
    /// </summary>
    private void PostBindReplayStore()
    {
        var options = Root.Options;
        if (!options.IsDeveloperBuild)
        {
            return;
        }

        if (!InjectionBinder.TryGetInstance(out IUserDataProvider user))
        {
            Logger.LogError("[MainContext] the replay store needs the player's user data; it stays unbound", ReportLogTag.AppStart);
            return;
        }

        InjectionBinder.Bind<IReplayAccumulationService>().ToValue(new ReplayAccumulationService(ReplayStoreSettings.Of(options), user), inject: false);
        InjectionBinder.Bind<Lobby.Features.DeveloperTools.Network.DeveloperCheats>()
            .ToValue(new Lobby.Features.DeveloperTools.Network.DeveloperCheats(() => user.UserID), inject: false);
    }
}
