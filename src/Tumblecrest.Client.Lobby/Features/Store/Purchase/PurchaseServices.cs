using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>
/// What a purchase works with. The main context makes it when a purchase starts, from whatever is bound by then; a
/// missing service is skipped (no counter, no popup), never a reason for the purchase to hang.
/// </summary>
public sealed class PurchaseServices
{
    public required IUserDataProvider User { get; init; }

    public IStatsManager? Stats { get; init; }

    public IRewardsService? Rewards { get; init; }

    public IRewardClaimManager? Claims { get; init; }

    public PlayerData? Player { get; init; }

    public ILegacyLoadingScreen? Loading { get; init; }

    public ISwipeManager? Swipe { get; init; }

    public INativeDialogs? Dialogs { get; init; }

    public ITextProvider? Texts { get; init; }

    public IAnalyticsManager? Analytics { get; init; }

    /// <summary>Where the purchase's stages and end are reported; none reports neither.</summary>
    public Lobby.Analytics.IPurchaseReports? PurchaseReports { get; init; }

    /// <summary>The store's facts that those reports carry, set to the purchase's own before its first report.</summary>
    public Analytics.IStoreAnalyticsCache? StoreAnalytics { get; init; }

    /// <summary>The settings store the purchase flow id is read from.</summary>
    public IKeyValueStorage? Prefs { get; init; }

    /// <summary>Whether the network can be reached; true when nobody can tell.</summary>
    public Func<bool>? IsNetworkReachable { get; init; }

    /// <summary>Shows the purchase-failed popup; the callback runs when it closes (at once when it could not open).</summary>
    public Action<Action>? ShowPurchaseFailPopup { get; init; }

    public StorePurchaseVerifiedSignal? PurchaseVerified { get; init; }

    /// <summary>
    /// Shows what a free product granted; the task ends once the player has collected it and its coins have landed.
    /// None shows nothing and the counters count up at once.
    /// </summary>
    public Func<IReadOnlyList<Core.Models.Rewards.RewardModel>, Task>? ShowGrantedRewards { get; init; }

    /// <summary>Sends the purchase request; none sends the real one (a test answers in the server's place).</summary>
    public Func<PurchaseServices, PurchaseRequestData, Task<PurchaseAnswer>>? SendPurchase { get; init; }

    /// <summary>Fetches the store's catalogue; none sends the store request.</summary>
    public Func<PurchaseServices, Task<Catalogue.StoreResponseModel?>>? FetchStore { get; init; }

    /// <summary>Reads the player's state again; none sends the state request.</summary>
    public Func<PurchaseServices, Task<Core.Models.State.StateModel?>>? ReadState { get; init; }

    public string Text(string key, string defaultText) => Texts?.GetValue(key, defaultText) ?? defaultText;

    public void ShowNotification(string title, string message) => Dialogs?.ShowMessage(title, message, "OK", null);
}
