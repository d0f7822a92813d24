/*
 * Wires the card feature into the lobby's main context. BindCardsFeature creates the binder, lets
 * it bind, then adds trading and finally analytics, which resolves its signals and services from
 * the injection binder and so has to come last. The binder is kept in a field because
 * PostBindCards finishes its work in a later step. BindCardsEventsFacade stands apart: it needs
 * the events service, looks up the card provider and demonstrator, and registers the card events
 * only when both are there.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.Analytics;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Cards.Wiring;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Null until BindCardsFeature has run; PostBindCards relies on it to reach the same binder
    /// again.
    /// </summary>
    private CardsBinder? _cardsBinder;

    /// <summary>The card feature, before the first configuration arrives, so its provider takes the first card section.</summary>
    private void BindCardsFeature()
    {
        _cardsBinder = new CardsBinder(InjectionBinder, CommandBinder, Runtime, Root.Preferences, Root.Assets, Root.Fonts, Root.Ui.SortingLayers);
        // Comes before the trading and analytics steps: BindCardsAnalytics resolves the assets
        // loader, the data provider and the state service at once, so their bindings must exist by
        // then.
        _cardsBinder.Bind();
        BindCardTrading();
        BindCardsAnalytics();
    }

    /// <summary>The card feature's analytics, once the album's and trading's signals are bound.</summary>
    private void BindCardsAnalytics()
    {
        // Resolved once and captured by the AssetsLoaded check below, which therefore asks this
        // same loader each time it is called.
        var assets = InjectionBinder.GetInstance<IAlbumAssetsLoader>();
        // Two kinds of dependency are mixed here. GetInstance resolves at once, while the
        // BoundStoreService entries are passed as methods and look their service up only when the
        // analytics calls them, so those services may be bound later. AssetsLoaded needs the
        // loader to be complete and to hold a context for the given event; while loading is
        // incomplete, the context isn't asked for.
        var analytics = new CardsAnalytics(CardsAnalyticsSignalsBound(), BoundStoreService<IAnalyticsManager>, InjectionBinder.GetInstance<IAlbumDataProvider>(),
            InjectionBinder.GetInstance<IAlbumStateService>(), new CardsAnalyticsServices
            {
                Notifications = BoundStoreService<AlbumNotificationService>,
                Timers = BoundStoreService<ITimerService>,
                Tracker = BoundStoreService<ISessionProcessStateTracker>,
                Trading = BoundStoreService<ISocialTradingStateProvider>,
                AssetsLoaded = eventId => assets.IsCompleted && assets.GetAlbumContext(eventId) is not null,
            });
        // Binds the finished object itself, with injection turned off because its dependencies
        // have already come in through the constructor.
        InjectionBinder.Bind<CardsAnalytics>().ToValue(analytics, inject: false).CrossContext();
    }

    /// <summary>
    /// Resolves each signal the analytics listens to, so a signal added to the set has to be bound
    /// before BindCardsAnalytics runs. Two different signals are called
    /// TradeCardButtonPressedSignal, one for the single card popup and one for the inbox. Both
    /// namespaces are imported, so the longer names are needed to tell them apart; take care to
    /// keep each with its own property.
    /// </summary>
    private CardsAnalyticsSignals CardsAnalyticsSignalsBound() => new()
    {
        AlbumOpened = InjectionBinder.GetInstance<AlbumPopUpOpenedSignal>(),
        AlbumClosed = InjectionBinder.GetInstance<AlbumPopupClosedSignal>(),
        SetOpened = InjectionBinder.GetInstance<SetPopupOpenedSignal>(),
        SetPageChanged = InjectionBinder.GetInstance<SetPopupPageChangedSignal>(),
        SetClosed = InjectionBinder.GetInstance<SetPopupClosedSignal>(),
        CardOpened = InjectionBinder.GetInstance<CardPopUpOpenedSignal>(),
        CardClosed = InjectionBinder.GetInstance<CardPopUpClosedSignal>(),
        CardTradingButtonPressed = InjectionBinder.GetInstance<Features.Cards.Album.SingleCard.TradeCardButtonPressedSignal>(),
        CompletionOpened = InjectionBinder.GetInstance<CardsCompletionPopupOpenedSignal>(),
        CompletionClosed = InjectionBinder.GetInstance<CardsCompletionPopupClosedSignal>(),
        EventEndOpened = InjectionBinder.GetInstance<AlbumEventEndPopupOpenedSignal>(),
        EventEndClosed = InjectionBinder.GetInstance<AlbumEventEndPopupClosedSignal>(),
        InfoOpened = InjectionBinder.GetInstance<AlbumInfoPopupOpenedSignal>(),
        InfoClosed = InjectionBinder.GetInstance<AlbumInfoPopupClosedSignal>(),
        InfoNavigation = InjectionBinder.GetInstance<AlbumInfoPopupNavigationSignal>(),
        TradingGroupOpened = InjectionBinder.GetInstance<JoinTradingGroupPopupOpenedSignal>(),
        TradingGroupClosed = InjectionBinder.GetInstance<JoinTradingGroupPopupClosedSignal>(),
        InboxOpened = InjectionBinder.GetInstance<CardInboxPopupOpenedSignal>(),
        InboxClosed = InjectionBinder.GetInstance<CardInboxPopupClosedSignal>(),
        InboxTradingButtonPressed = InjectionBinder.GetInstance<Features.Cards.Trading.Signals.TradeCardButtonPressedSignal>(),
        SelectFriendOpened = InjectionBinder.GetInstance<SelectFriendPopupOpenedSignal>(),
        SelectFriendClosed = InjectionBinder.GetInstance<SelectFriendPopupClosedSignal>(),
        SelectCardOpened = InjectionBinder.GetInstance<SelectCardPopupOpenedSignal>(),
        SelectCardClosed = InjectionBinder.GetInstance<SelectCardPopupClosedSignal>(),
        SendSuccessOpened = InjectionBinder.GetInstance<SendCardSuccessPopupOpenedSignal>(),
        SendSuccessClosed = InjectionBinder.GetInstance<SendCardSuccessPopupClosedSignal>(),
        AlbumRewardTooltipOpened = InjectionBinder.GetInstance<AlbumRewardTooltipOpenedSignal>(),
        SetRewardTooltipOpened = InjectionBinder.GetInstance<SetRewardTooltipOpenedSignal>(),
        FallbackOpened = InjectionBinder.GetInstance<Features.Rewards.FallbackRewardPopupOpenedSignal>(),
        FallbackClosed = InjectionBinder.GetInstance<Features.Rewards.FallbackRewardPopupClosedSignal>(),
    };

    /// <summary>The card events as the timed feature "Cards", registered with the events sequence once.</summary>
    private void BindCardsEventsFacade(IEventsService events)
    {
        // Without the provider or the demonstrator there is nothing to run the events on, so the
        // method leaves without binding or registering a facade. The demonstrator isn't looked up
        // when the provider is missing.
        if (BoundStoreService<IAlbumDataProvider>() is not { } provider || BoundStoreService<CardsDemonstrator>() is not { } demonstrator)
        {
            return;
        }

        // The signals, badge, notifications and clock are resolved now and must already be bound.
        // The last six entries are lookups that run when the facade calls them, so it has to
        // expect a service that isn't bound yet. Assets is the demonstrator's own loader, which
        // makes both work with the same loading state, and Storage is the preferences object that
        // the cards binder also received.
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
            Input = BoundStoreService<IInputLockerService>,
        });
        // Bound under the facade's name, which sets it apart from other IGameEvent bindings;
        // whoever asks for it has to use that name.
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(CardsEventsFacade.Name);
        // Registers the same instance that was just bound, so the binder and the events service
        // share one facade.
        facade.RegisterWith(events);
    }

    /// <summary>
    /// Does nothing when BindCardsFeature hasn't run, so it must be called after that method for
    /// the binder's second step to happen.
    /// </summary>
    private void PostBindCards() => _cardsBinder?.PostBinding();
}
