/*
 * Wires the gifts feature into the lobby and assembles what its popup works with. BindGifts
 * creates one analytics object and one controller, shares both across contexts, then registers
 * CreateGiftsInboxServices and the popup template. When the popup resolves its services, that
 * factory gathers the friends, inventory and stats services, which it requires, and adds fallbacks
 * for the rest. It also needs the analytics and controller bindings, so BindGifts has to run
 * first.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Client.Lobby.Features.Gifts.Popup;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login.Social;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The gifts' analytics and the friends' lives inbox, one each for every context; the inbox is read after each load.</summary>
    public void BindGifts()
    {
        var analytics = new GiftsAnalytics(() => InjectionBinder.TryGetInstance(out IAnalyticsManager manager) ? manager : null);
        InjectionBinder.Bind<GiftsAnalytics>().ToValue(analytics, inject: false).CrossContext();
        var players = Players;
        // The loaded signal is looked up right here, so it must already be bound, or the
        // controller gets null. The user id is read through a lambda at each call instead.
        var gifts = new GiftsController(InjectionBinder.TryGetInstance(out ApplicationLoadedSignal loaded) ? loaded : null, analytics,
            () => players.User.UserID, players.Player.UpdateData);
        InjectionBinder.Bind<GiftsController>().ToValue(gifts, inject: false).CrossContext();
        // The same instance is bound under class and interface, so both lookups share one
        // controller's state.
        InjectionBinder.Bind<IGiftsController>().ToValue(gifts, inject: false).CrossContext();
        ServiceLocator.Of(Runtime).Register<GiftsInboxServices>(CreateGiftsInboxServices);
        GiftsPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
    }

    /// <summary>What a gifts popup works with, read when it opens: the services it needs may be bound after the gifts.</summary>
    public GiftsInboxServices? CreateGiftsInboxServices()
    {
        if (!InjectionBinder.TryGetInstance(out FriendsService friends) || !InjectionBinder.TryGetInstance(out IInventoryController inventory)
            || !InjectionBinder.TryGetInstance(out IStatsManager stats))
        {
            // On null the popup logs an error and stays without an inbox.
            return null;
        }

        var players = Players;
        var social = InjectionBinder.TryGetInstance(out ISocialManager manager) ? manager : null;
        var lives = InjectionBinder.TryGetInstance(out ILivesController controller) ? controller : null;
        var invite = InjectionBinder.TryGetInstance(out InviteFriendsSignal signal) ? signal : null;
        var trading = InjectionBinder.TryGetInstance(out ISocialTradingStateProvider state) ? state : null;
        // Missing optional services fall back: no social manager reads as logged out, no lives
        // controller as a maximum of int.MaxValue, no trading provider as 0 cards.
        return new GiftsInboxServices(() => players.User.UserID, () => social?.IsLoggedInFacebook ?? false, friends, inventory,
            InjectionBinder.GetInstance<GiftsAnalytics>(), stats, () => lives?.LivesMax ?? int.MaxValue, players.Player.UpdateData)
        {
            Gifts = InjectionBinder.GetInstance<IGiftsController>(),
            User = players.User,
            Loading = InjectionBinder.TryGetInstance(out ILegacyLoadingScreen loading) ? loading : null,
            CardsToCollect = () => trading?.ReceivedCardsFromInbox.Length ?? 0,
            Invite = invite is null ? null : closed => invite.Dispatch(new InviteFriendsCommandData { Source = GiftsInbox.Source, Reason = "manually", PopupClosed = closed }),
        };
    }
}
