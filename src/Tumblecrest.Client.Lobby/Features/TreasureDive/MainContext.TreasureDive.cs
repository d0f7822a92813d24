/*
 * Wires the dive into the lobby's injection container in two steps. BindAttemptBaseEvents comes
 * first and binds the asset provider, badge presenter and badge service and registers the popup
 * scenes. BindTreasureDiveEventItem then resolves those, builds the dive's item and its analytics,
 * registers the item for updates and events, and ends by building the popups around the same item
 * and handler. Many services are passed as functions and looked up at each use, which lets objects
 * built early reach ones that are bound later.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Info;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The treasure dive's content packages and its lobby badge, shared by every context.</summary>
    private void BindAttemptBaseEvents()
    {
        var assets = new TreasureDiveAssetProvider(Runtime, BoundStoreService<IBundleContentCache>, BoundStoreService<IBundleUrlCache>, BoundStoreService<IApplicationBundleManager>);
        InjectionBinder.Bind<IAttemptBasedAssetProvider>().ToValue(assets, inject: false).CrossContext();
        // This one instance is both bound and given to the badge service below, so views
        // registered through either are found by both.
        var presenter = new TreasureDiveBadgePresenter(BoundStoreService<IBadgeBaseService>);
        InjectionBinder.Bind<ITreasureDiveBadgePresenter>().ToValue(presenter, inject: false).CrossContext();
        // The popup presenter is passed as a lookup because it is bound only later, in
        // BindTreasureDivePopups.
        var badges = new AttemptBasedBadgeService(Runtime, BoundStoreService<IBadgeBaseService>, BoundStoreService<ITimerService>, BoundStoreService<ITreasureDivePresenter>,
            presenter, () => new TreasureDiveBadgeTemplate(Root.Assets, Root.Fonts));
        InjectionBinder.Bind<IAttemptBasedBadgeService>().ToValue(badges, inject: false).CrossContext();
        TreasureDivePopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        TreasureDiveInfoPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
    }

    /// <summary>
    /// The dive itself and its notices, beside the mission events: the dive registers with the configuration updates,
    /// the restart and the events sequence as its sixth timed feature.
    /// </summary>
    private void BindTreasureDiveEventItem(IServerEventAPI serverEventApi)
    {
        // Bound ahead of the check below, so the handler can be resolved even when the dive itself
        // is not set up.
        var handler = new TreasureDiveEventHandler();
        InjectionBinder.Bind<TreasureDiveEventHandler>().ToValue(handler, inject: false).CrossContext();
        // The first three come from BindAttemptBaseEvents, which must have run by now. If any of
        // the five is missing, no item, analytics or popup is bound.
        if (BoundStoreService<IAttemptBasedAssetProvider>() is not { } assets || BoundStoreService<IAttemptBasedBadgeService>() is not { } badges
            || BoundStoreService<ITreasureDiveBadgePresenter>() is not { } presenter || BoundStoreService<UserData>() is not { } user
            || BoundStoreService<IEventsService>() is not { } events)
        {
            return;
        }

        // Entries given as BoundStoreService without parentheses are resolved when the item calls
        // them and may yield null then. The restart signal is called here, so it must already be
        // bound to be found.
        var item = new TreasureDiveEventItem(serverEventApi, new TreasureDiveServices
        {
            Runtime = Runtime,
            User = user,
            Assets = assets,
            Badges = badges,
            BadgePresenter = presenter,
            Timers = BoundStoreService<ITimerService>,
            UserId = () => BoundStoreService<IUserDataProvider>()?.UserID ?? string.Empty,
            Popup = BoundStoreService<ITreasureDivePresenter>,
            DataUpdate = BoundStoreService<IDataUpdateSystem>,
            Navigation = BoundStoreService<INavigationManager>,
            Views = BoundStoreService<IViewManager>,
            Claims = BoundStoreService<IRewardClaimManager>,
            Attempts = BoundStoreService<IAttemptProvider>,
            Progression = BoundStoreService<IProgressionDataProvider>,
            PrepareToRestart = BoundStoreService<ApplicationPrepareToRestartSignal>(),
            RunEventsPass = () =>
            {
                // The pass starts only when no navigation manager is bound or the game is in, or
                // heading to, the Village state. Its task is discarded, so the caller does not
                // wait for it.
                if (BoundStoreService<INavigationManager>() is not { } navigation || navigation.TransitionToState == GameState.Village)
                {
                    _ = events.TryStartEndEvents();
                }
            },
        });
        InjectionBinder.Bind<ITreasureDiveEventItem>().ToValue(item, inject: false).CrossContext();
        // Takes the same item and handler instances that are bound above, so the analytics see the
        // dive's live state and notices.
        InjectionBinder.Bind<ITreasureDiveAnalyticsProvider>().ToValue(new TreasureDiveAnalyticsProvider(BoundStoreService<IAnalyticsManager>, item, handler), inject: false)
            .CrossContext();
        // Registered only after the item is bound, so anything this call sets off can already
        // resolve the dive.
        item.Register(BoundStoreService<IDataUpdateSystem>(), events);
        BindTreasureDivePopups(item, handler);
    }

    // The main popup, its info popup and its reward popup, one presenter each for the run.
    private void BindTreasureDivePopups(TreasureDiveEventItem item, TreasureDiveEventHandler handler)
    {
        // Without a view manager the dive stays registered but has no popups, and looking up
        // ITreasureDivePresenter finds none from here.
        if (BoundStoreService<IViewManager>() is not { } views)
        {
            return;
        }

        var info = new TreasureDiveInfoPopupPresenter(views, handler);
        // The popup presenters are bound without CrossContext, unlike the item, the handler and
        // the badge services.
        InjectionBinder.Bind<ITreasureDiveInfoPopupPresenter>().ToValue(info, inject: false);
        InjectionBinder.Bind<TreasureDiveRewardPopupPresenter>().ToValue(new TreasureDiveRewardPopupPresenter(views), inject: false);
        // Unlike the item's services, those here are resolved once, now. One that is bound later
        // would stay null for this presenter's lifetime.
        var popup = new TreasureDivePresenter(views, new TreasureDivePopupServices
        {
            Event = item,
            Handler = handler,
            Timers = BoundStoreService<ITimerService>(),
            Tooltips = BoundStoreService<ITooltipService>(),
            Claims = BoundStoreService<IRewardClaimManager>(),
            Stats = BoundStoreService<IStatsManager>(),
            Player = BoundStoreService<IPlayerDataProvider>(),
            Buffs = BoundStoreService<IBuffsManager>(),
            Audio = BoundStoreService<IAudioManager>(),
            InfoPopup = info,
            Delay = WaitUnscaledSeconds,
            NextFrame = async () => await Runtime.NextFrame(),
        });
        InjectionBinder.Bind<ITreasureDivePresenter>().ToValue(popup, inject: false);
    }

    /// <summary>
    /// Waits frame by frame on unscaled time, so a slowed or paused game clock does not stretch it.
    /// Zero or negative seconds return without waiting a frame, and quitting ends the wait early,
    /// so a caller cannot take the full time as passed.
    /// </summary>
    private async Task WaitUnscaledSeconds(float seconds)
    {
        double end = Runtime.Time.UnscaledTime + seconds;
        while (Runtime.Time.UnscaledTime < end && !Runtime.IsQuitting)
        {
            await Runtime.NextFrame();
        }
    }
}
