using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Wiring;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private CardsBinder? _cardsBinder;

    /// <summary>The card feature, before the first configuration arrives, so its provider takes the first card section.</summary>
    private void BindCardsFeature()
    {
        _cardsBinder = new CardsBinder(InjectionBinder, CommandBinder, Runtime, Root.Preferences, Root.Assets, Root.Fonts);
        _cardsBinder.Bind();
        BindCardTrading();
    }

    /// <summary>The card events as the timed feature "Cards", registered with the events sequence once.</summary>
    private void BindCardsEventsFacade(IEventsService events)
    {
        if (BoundStoreService<IAlbumDataProvider>() is not { } provider || BoundStoreService<CardsDemonstrator>() is not { } demonstrator)
        {
            return;
        }

        var facade = new CardsEventsFacade(new CardsEventsFacadeServices
        {
            Runtime = Runtime,
            Provider = provider,
            Demonstrator = demonstrator,
            Assets = demonstrator.Assets,
            Badge = InjectionBinder.GetInstance<IAlbumBadgeService>(),
            Notifications = InjectionBinder.GetInstance<AlbumNotificationService>(),
            Storage = Root.Preferences,
            Clock = InjectionBinder.GetInstance<ITimeStateManager>(),
            CloseEnd = InjectionBinder.GetInstance<CloseAlbumEventEndSignal>(),
            EndOpened = InjectionBinder.GetInstance<AlbumEventEndPopupOpenedSignal>(),
            EndClosed = InjectionBinder.GetInstance<AlbumEventEndPopupClosedSignal>(),
            InfoOpen = InjectionBinder.GetInstance<AlbumInfoPopupOpenSignal>(),
            InfoClosed = InjectionBinder.GetInstance<AlbumInfoPopupClosedSignal>(),
            InfoEnded = InjectionBinder.GetInstance<AlbumInfoPopupRequestEndedSignal>(),
            Badges = BoundStoreService<IBadgeBaseService>,
            Tooltips = BoundStoreService<ITooltipService>,
            Views = BoundStoreService<IViewManager>,
            Player = BoundStoreService<IPlayerDataProvider>,
            Claims = BoundStoreService<IRewardClaimManager>,
        });
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(CardsEventsFacade.Name);
        facade.RegisterWith(events);
    }

    private void PostBindCards() => _cardsBinder?.PostBinding();
}
