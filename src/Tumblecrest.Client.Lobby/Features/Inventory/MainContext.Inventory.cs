using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Inventory;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The player's inventory, read after each load, and the claim of gifted lives over it and the gift inbox, which
    /// the lives controller is made with when the player data is bound.
    /// </summary>
    public void BindInventory()
    {
        var players = Players;
        var analytics = InjectionBinder.GetInstance<GiftsAnalytics>();
        var inventory = new RealInventoryController(analytics, InjectionBinder.TryGetInstance(out ApplicationLoadedSignal loaded) ? loaded : null,
            () => players.User.UserID, players.Player.UpdateData);
        InjectionBinder.Bind<RealInventoryController>().ToValue(inventory, inject: false).CrossContext();
        InjectionBinder.Bind<IInventoryController>().ToValue(inventory, inject: false).CrossContext();
        players.GiftedLives = new RealGiftedLivesHelper(InjectionBinder.GetInstance<IGiftsController>(), inventory, players.Stats);
    }
}
