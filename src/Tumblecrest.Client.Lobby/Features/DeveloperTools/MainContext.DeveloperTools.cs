using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The replay store's client, in a developer build only: the shipped game binds none. The player's token is trusted
    /// to the game server's address alone, so a store configured elsewhere gets the back office's credential and no token.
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

        string server = options.ServerAddress.ToString().TrimEnd('/');
        var store = new ReplayStoreSettings(options.ReplayStoreAddress?.ToString() ?? server + NetworkConstants.ReplaysPath, server, options.ReplayStoreCredential);
        InjectionBinder.Bind<IReplayAccumulationService>().ToValue(new ReplayAccumulationService(store, user), inject: false);
    }
}
