using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The replay store's client, in a developer build only: the shipped game binds none.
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
    }
}
