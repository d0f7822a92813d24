using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Features.TreasureDive;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The mission events: their service fed by the "gms" section and every player state (the treasure dive takes its
    /// part of each state) and the items levels collect for them.
    /// </summary>
    private void BindServerEvents()
    {
        var api = new ServerEventAPI();
        var service = new ServerEventService(new GMSServerEventSubservice(api), () => BoundStoreService<IUserDataProvider>()?.UserID ?? string.Empty);
        InjectionBinder.Bind<IServerEventService>().ToValue(service, inject: false).CrossContext();
        if (BoundStoreService<ITreasureDiveEventItem>() is null)
        {
            BindTreasureDiveEventItem(api);
        }

        BoundStoreService<IDataUpdateSystem>()?.Register(ServerEventService.SectionName, service, dontRemoveOnRestart: true);
        if (BoundStoreService<ServerEventBlastDataProvider>() is { } provider)
        {
            provider.TaskSource = () => [.. service.LevelItems().Select(static item => new ServerEventTask(item.Action, item.Target, (int)item.Points, (float)item.MovesToItemsCoeff))];
        }
    }
}
