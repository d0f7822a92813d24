using Tumblecrest.Client.Lobby.Analytics;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private AnalyticsBindings AnalyticsBindings => new(InjectionBinder, CommandBinder);

    public void BindAnalytics() => AnalyticsBindings.BindAnalytics();

    public void BindPopupsAnalytics() => AnalyticsBindings.BindPopupsAnalytics();

    public void BindFirebaseServices() => AnalyticsBindings.BindFirebaseServices();

    // A purchase's revenue goes to the install attribution, the outside client's milestones and the social network's
    // log, described by the store's products and facts; every event carries the player's stats and the attempt's facts
    // first among its default properties.
    private void PostBindAnalytics()
    {
        if (InjectionBinder.TryGetInstance(out Core.Analytics.IAnalyticsManager manager) && manager is AnalyticsManager analytics)
        {
            analytics.Attribution ??= Root.Device.Attribution;
            analytics.DefaultProperties?.AddFirst(new Lobby.Analytics.DefaultProperties.AnalyticsBlastDefaultPropertiesProvider(
                () => InjectionBinder.TryGetInstance(out Core.Services.IStatsManager stats) ? stats : null,
                () => InjectionBinder.TryGetInstance(out Core.Services.IAttemptAnalyticsCache cache) ? cache : null));
            if (InjectionBinder.TryGetInstance(out IUserAcquisitionAnalyticsEvents milestones))
            {
                analytics.UserAcquisition ??= milestones;
            }

            if (InjectionBinder.TryGetInstance(out Core.Services.IAttemptAnalyticsCache attempts))
            {
                analytics.AttemptCache ??= attempts;
            }

            analytics.ProductChests ??= sku => InjectionBinder.TryGetInstance(out Features.Store.Controller.IStoreController store)
                && store.GetProduct(sku) is { } product ? product.ShopCardChests() : null;
            analytics.PurchaseProducts ??= new Features.Store.Purchase.StorePurchaseProducts(
                () => InjectionBinder.TryGetInstance(out Features.Store.Controller.IStoreController store) ? store : null);
            if (InjectionBinder.TryGetInstance(out Features.Store.Analytics.IStoreAnalyticsCache storeAnalytics))
            {
                analytics.StoreAnalytics ??= storeAnalytics;
            }

            analytics.FacebookAppEvents ??= new SocialNetworkAppEvents(Root.Device.SocialNetwork);
        }
    }
}
