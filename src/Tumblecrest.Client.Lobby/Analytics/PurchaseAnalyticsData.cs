/*
 * Carries a purchase's two currency and revenue pairs, as text, to the hub's subscribers.
 */
namespace Tumblecrest.Client.Lobby.Analytics;

public sealed record PurchaseAnalyticsData(string Currency, string Revenue, string LocalCurrency, string LocalRevenue);
