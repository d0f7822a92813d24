using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Gifts;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The gifts' analytics and the friends' lives inbox, one each for every context; the inbox is read after each load.</summary>
    public void BindGifts()
    {
        var analytics = new GiftsAnalytics(() => InjectionBinder.TryGetInstance(out IAnalyticsManager manager) ? manager : null);
        InjectionBinder.Bind<GiftsAnalytics>().ToValue(analytics, inject: false).CrossContext();
        var players = Players;
        var gifts = new GiftsController(InjectionBinder.TryGetInstance(out ApplicationLoadedSignal loaded) ? loaded : null, analytics,
            () => players.User.UserID, players.Player.UpdateData);
        InjectionBinder.Bind<GiftsController>().ToValue(gifts, inject: false).CrossContext();
        InjectionBinder.Bind<IGiftsController>().ToValue(gifts, inject: false).CrossContext();
    }
}
