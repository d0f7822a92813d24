using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using ChestAlbum = Tumblecrest.Client.Lobby.Features.Rewards.Chests.IAlbumDataProvider;

namespace Tumblecrest.Client.Lobby.Features.Cards.Wiring;

/// <summary>
/// Binds the card feature: the album data provider under every name other features ask by, the backend, the content
/// loader, the new-card marks and the badge, the demonstrator, the signals and their chains, and the end popup.
/// </summary>
public sealed class CardsBinder(InjectionBinder injection, CommandBinder commands, GameRuntime runtime, IKeyValueStorage preferences, AssetStore? store, IFontProvider? fonts,
    Platform.UI.SortingLayers? layers = null)
{
    public void Bind()
    {
        var updated = Single<AlbumEventDataModelUpdatedSignal>();
        var activated = Single<AlbumEventActivatedSignal>();
        var loaded = Single<AlbumAssetsLoadCompletedSignal>();
        Single<CloseAlbumEventEndSignal>();
        Single<AlbumEventEndPopupOpenedSignal>();
        Single<AlbumEventEndPopupClosedSignal>();
        Single<AlbumInfoPopupOpenSignal>();
        Single<AlbumInfoPopupOpenedSignal>();
        Single<AlbumInfoPopupClosedSignal>();
        Single<AlbumInfoPopupNavigationSignal>();
        Single<AlbumInfoPopupRequestEndedSignal>();

        var clock = injection.GetInstance<ITimeStateManager>();
        var contexts = new AlbumPackageContexts(() => Find<IApplicationBundleManager>()?.GetResourcesManager<ContentPackage>(), store);
        var assets = new AlbumAssetsLoader(runtime, Find<IBundleContentCache>, Find<IBundleUrlCache>, clock, loaded.Dispatch, contexts);
        var provider = new AlbumDataProvider(updated, clock, preferences, () => assets);
        injection.Bind<IAlbumDataProvider, IAlbumEventInfoProvider, ChestAlbum, IAlbumEventsProvider>().ToValue(provider, inject: false).CrossContext();
        injection.Bind<IAlbumAssetsLoader>().ToValue(assets, inject: false).CrossContext();
        injection.Bind<IAlbumVisualsProvider>().ToValue(new AlbumVisualsProvider(provider, assets, runtime), inject: false).CrossContext();
        injection.Bind<IAlbumStateService>().To<AlbumStateService>().CrossContext();
        var backend = new AlbumBackendService(provider, () => Find<Core.Player.IUserDataProvider>()?.UserID);
        injection.Bind<IAlbumBackendService>().ToValue(backend, inject: false).CrossContext();

        var notifications = new AlbumNotificationService(preferences, provider, updated);
        injection.Bind<AlbumNotificationService, IAlbumNotificationService>().ToValue(notifications, inject: false).CrossContext();
        var openAlbum = Single<AlbumScreenOpenSignal>();
        var badge = new AlbumBadgeService(runtime, Find<IBadgeBaseService>, Find<ITimerService>, notifications, provider, () => new AlbumBadgeTemplate(store, fonts),
            albumId => openAlbum.Dispatch(albumId, CardsOpenPopupSource.IconClick), layers);
        injection.Bind<IAlbumBadgeService>().ToValue(badge, inject: false).CrossContext();
        injection.Bind<ICardsBadgeServiceBridge>().ToValue(new AlbumBadgeServiceBridge(badge, provider), inject: false).CrossContext();
        var demonstrator = new CardsDemonstrator(provider, backend, assets, badge, Find<ITimerService>, activated);
        injection.Bind<CardsDemonstrator>().ToValue(demonstrator, inject: false);
        AlbumEventEndPopUpTemplate.Register(runtime, store, fonts);
        AlbumInfoPopupTemplate.Register(runtime, store, fonts);
        BindAlbumScreen(provider, notifications, updated, activated);

        commands.Bind<AlbumEventDataModelUpdatedSignal>()
            .To<UpdateAlbumEventTimerCommand>()
            .To<UpdateCardsUserStateCommand>()
            .To<CheckCardsCompletionRewardsCommand>()
            .To<UpdateCardsTooltipInteractability>()
            .InSequence();
        commands.Bind<AlbumEventActivatedSignal>()
            .To<UpdateConfigCommand_AlbumEventActivated>()
            .To<UpdateVillageRewardCommand>()
            .To<UpdateCardsTooltipInteractability>()
            .InSequence();
        commands.Bind<AlbumAssetsLoadCompletedSignal>().To<TryStartEndEventsCommand>().InSequence();
        commands.Bind<AlbumInfoPopupOpenSignal>().To<AlbumInfoPopupOpenCommand>().InSequence();
    }

    /// <summary>The album screen opened from the badge: its page turn, its set page's service, its presenter and its chain.</summary>
    private void BindAlbumScreen(AlbumDataProvider provider, AlbumNotificationService notifications, AlbumEventDataModelUpdatedSignal updated, AlbumEventActivatedSignal activated)
    {
        var visuals = injection.GetInstance<IAlbumVisualsProvider>();
        var flipping = new CardsAlbumPageFlippingService();
        injection.Bind<ICardsAlbumPageFlippingService>().ToValue(flipping, inject: false).CrossContext();
        var sets = new CardSetService(new CardSetServiceSignals
        {
            Provider = provider,
            Updated = updated,
            Activated = activated,
            Opened = Single<SetPopupOpenedSignal>(),
            PageChanged = Single<SetPopupPageChangedSignal>(),
            Closed = Single<SetPopupClosedSignal>(),
            OpenSingleCard = Single<OpenSingleCardPopupSignal>(),
            Audio = Find<IAudioManager>,
        }, provider, visuals, flipping, notifications, Find<IInputLockerService>, Find<ISocialTradingStateProviderBridge>);
        injection.Bind<ICardSetService, CardSetService>().ToValue(sets, inject: false).CrossContext();
        var presenter = new AlbumScreenPopupPresenter(new AlbumScreenServices
        {
            Provider = provider,
            Visuals = visuals,
            Sets = sets,
            Flipping = flipping,
            Notifications = notifications,
            Views = Find<IViewManager>,
            Timers = Find<ITimerService>,
            Trading = Find<ISocialTradingStateProviderBridge>,
            Tooltips = Find<Rewards.Tooltips.ITooltipService>,
            AlbumRewardTooltipOpened = Single<AlbumRewardTooltipOpenedSignal>(),
            SetRewardTooltipOpened = Single<SetRewardTooltipOpenedSignal>(),
            Opened = Single<AlbumPopUpOpenedSignal>(),
            Closed = Single<AlbumPopupClosedSignal>(),
            OpenInfo = injection.GetInstance<AlbumInfoPopupOpenSignal>(),
            OpenInbox = Find<Trading.Signals.OpenCardInboxSignal>,
            OpenTradingGroup = Find<PopupTriggers.Signals.OpenJoinTradingGroupPopupSignal>,
        });
        injection.Bind<AlbumScreenPopupPresenter>().ToValue(presenter, inject: false).CrossContext();
        AlbumScreenTemplate.Register(runtime, store, fonts);
        commands.Bind<AlbumScreenOpenSignal>().To<OpenAlbumScreenPopupCommand>().InSequence();

        Single<OpenSetCompletionPopUpSignal>();
        Single<OpenAlbumCompletionPopupSignal>();
        Single<CardsCompletionPopupOpenedSignal>();
        Single<CardsCompletionPopupClosedSignal>();
        Single<Rewards.FallbackRewardPopupOpenedSignal>();
        Single<Rewards.FallbackRewardPopupClosedSignal>();
        CardsCompletionPopupTemplate.Register(runtime, store, fonts);
        commands.Bind<OpenSetCompletionPopUpSignal>().To<OpenSetCompletionPopUpCommand>().InSequence();
        commands.Bind<OpenAlbumCompletionPopupSignal>().To<OpenAlbumCompletionPopupCommand>().InSequence();

        Single<CardPopUpOpenedSignal>();
        Single<CardPopUpClosedSignal>();
        Single<TradeCardButtonPressedSignal>();
        Single<OpenSingleCardPopupSignal>().AddListener(tapped =>
            notifications.ClearCardNotification(tapped.SignalData.AlbumId ?? string.Empty, tapped.SignalData.SetId ?? string.Empty, tapped.Card.Id));
        SingleCardPopupTemplate.Register(runtime, store, fonts);
        commands.Bind<OpenSingleCardPopupSignal>().To<OpenSingleCardPopupCommand>().InSequence();
    }

    /// <summary>Once every feature is bound: the provider takes the "cards" section from the data updates.</summary>
    public void PostBinding()
    {
        if (Find<IDataUpdateSystem>() is { } updates && Find<IAlbumDataProvider>() is AlbumDataProvider provider)
        {
            updates.Register<AlbumEventRootModel>(AlbumDataProvider.SectionName, provider, dontRemoveOnRestart: true);
        }

        // The claim manager's completion flows are made with the player's services; they open the popups bound here.
        if (Find<CardCompletionClaimFlows>() is { } completions)
        {
            completions.OpenSet = Find<OpenSetCompletionPopUpSignal>();
            completions.OpenAlbum = Find<OpenAlbumCompletionPopupSignal>();
        }
    }

    private T Single<T>()
        where T : class, new()
    {
        if (Find<T>() is { } bound)
        {
            return bound;
        }

        var made = new T();
        injection.Bind<T>().ToValue(made, inject: false).CrossContext();
        return made;
    }

    private T? Find<T>()
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
