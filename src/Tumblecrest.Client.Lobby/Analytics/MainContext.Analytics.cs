/*
 * Connects the analytics to the rest of the main context. The three Bind methods hand the
 * registration to AnalyticsBindings, and PostBindAnalytics then completes the bound manager with
 * attribution, store lookups, app events and default properties. It must run after the bindings,
 * because it looks the manager up in the binder and skips all the work when there is none.
 * Services reach the manager either as delegates, resolved when called, or as instances taken
 * during this pass.
 */
using Tumblecrest.Client.Lobby.Analytics;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Each access builds a new object, so the three Bind calls share only the two binders, not
    /// state kept in AnalyticsBindings.
    /// </summary>
    private AnalyticsBindings AnalyticsBindings => new(InjectionBinder, CommandBinder);

    public void BindAnalytics() => AnalyticsBindings.BindAnalytics();

    public void BindPopupsAnalytics() => AnalyticsBindings.BindPopupsAnalytics();

    public void BindFirebaseServices() => AnalyticsBindings.BindFirebaseServices();

    // A purchase's revenue goes to the install attribution, the outside client's milestones and the social network's
    // log, described by the store's products and facts; every event carries the player's stats and the attempt's facts
    // first among its default properties, the player's social account right after them.
    private void PostBindAnalytics()
    {
        // The slots filled below belong to the concrete AnalyticsManager, so a different
        // implementation of the interface is left untouched.
        if (InjectionBinder.TryGetInstance(out Core.Analytics.IAnalyticsManager manager) && manager is AnalyticsManager analytics)
        {
            // Here and below, ??= keeps a value that was set earlier.
            analytics.Attribution ??= Root.Device.Attribution;
            analytics.DefaultProperties?.AddFirst(new Lobby.Analytics.DefaultProperties.SocialDataSetProvider(
                () => Find<Login.Social.ISocialManager>() as Login.Social.SocialManager));
            // AddFirst makes the later call come out in front: social goes in first, then this
            // provider ahead of it. Swapping the two calls would swap their order in the events.
            analytics.DefaultProperties?.AddFirst(new Lobby.Analytics.DefaultProperties.AnalyticsBlastDefaultPropertiesProvider(
                () => InjectionBinder.TryGetInstance(out Core.Services.IStatsManager stats) ? stats : null,
                () => InjectionBinder.TryGetInstance(out Core.Services.IAttemptAnalyticsCache cache) ? cache : null));
            AddDefaultProperties(analytics.DefaultProperties);
            // The instance is taken now, not through a delegate, so milestones bound after this
            // pass are not picked up; the attempt cache and store analytics below work the same
            // way.
            if (InjectionBinder.TryGetInstance(out IUserAcquisitionAnalyticsEvents milestones))
            {
                analytics.UserAcquisition ??= milestones;
            }

            if (InjectionBinder.TryGetInstance(out Core.Services.IAttemptAnalyticsCache attempts))
            {
                analytics.AttemptCache ??= attempts;
            }

            // The store is looked up on each call. The result is null when no store is bound or it
            // does not know the sku.
            analytics.ProductChests ??= sku => InjectionBinder.TryGetInstance(out Features.Store.Controller.IStoreController store)
                && store.GetProduct(sku) is { } product ? product.ShopCardChests() : null;
            analytics.PurchaseProducts ??= new Features.Store.Purchase.StorePurchaseProducts(
                () => InjectionBinder.TryGetInstance(out Features.Store.Controller.IStoreController store) ? store : null);
            if (InjectionBinder.TryGetInstance(out Features.Store.Analytics.IStoreAnalyticsCache storeAnalytics))
            {
                analytics.StoreAnalytics ??= storeAnalytics;
            }

            // TrackFbLevelEndCommand sends through this slot and stays silent while it is null.
            analytics.FacebookAppEvents ??= new SocialNetworkAppEvents(Root.Device.SocialNetwork);
        }
    }

    // The village, coins, buffs, mission, league, album and cup facts and the store's and Play services' versions every
    // event carries; each service is asked for when an event is sent, so a feature bound later still shows.
    private void AddDefaultProperties(Lobby.Analytics.DefaultProperties.AnalyticsDefaultPropertiesProvider? defaults)
    {
        // A manager without default properties is allowed, as the ?. calls in PostBindAnalytics
        // also show.
        if (defaults is null)
        {
            return;
        }

        // Find is passed as a delegate, not called. Calling it here would fix the answer at this
        // moment, null included.
        defaults.Add(new Lobby.Analytics.DefaultProperties.VillageDataSetProvider(Find<Core.Contracts.IVillageDataProvider>));
        defaults.Add(new Lobby.Analytics.DefaultProperties.StatsDataSetProvider(Find<Core.Services.IStatsManager>));
        // Unlike its neighbours, this provider receives a value, not a delegate: if AppHelper has
        // no instance yet, it is given null and a later instance is not passed on.
        defaults.Add(new Lobby.Analytics.DefaultProperties.AndroidPackagesDataSetProvider(Lifecycle.AppHelper.InstanceExists ? Lifecycle.AppHelper.Instance : null));
        defaults.Add(new Lobby.Analytics.DefaultProperties.UnlimitedResourcesDataSetProvider(Find<Core.Buffs.IBuffsManager>));
        defaults.Add(new Lobby.Analytics.DefaultProperties.GmsDataSetProvider(Find<Features.Events.Gms.IServerEventService>));
        defaults.Add(new Lobby.Analytics.DefaultProperties.CardsAnalyticsDataSetProvider(Find<Features.Cards.IAlbumDataProvider>));
        // The last delegate reports level index 0 when no attempt cache is bound.
        defaults.Add(new Lobby.Analytics.DefaultProperties.EgtDataSetProvider(Find<Features.Villages.Service.IVillageEndGameTournamentDataProvider>,
            Find<Level.Sync.IProgressionDataProvider>, Find<Features.EndGameTournament.Data.IEgtDataProvider>,
            () => Find<Core.Services.IAttemptAnalyticsCache>()?.EgtLevelIndex ?? 0));
        defaults.Add(new Lobby.Analytics.DefaultProperties.TournamentAnalyticsDataSetProvider(Find<Features.Tournaments.Data.ITournamentDataProvider>,
            Find<Features.Tournaments.Analytics.TournamentGeneralAnalyticsProvider>));
    }

    /// <summary>
    /// Turns the binder's true/false answer into an instance or null, the shape the provider
    /// delegates need.
    /// </summary>
    private T? Find<T>() where T : class => InjectionBinder.TryGetInstance(out T service) ? service : null;
}
