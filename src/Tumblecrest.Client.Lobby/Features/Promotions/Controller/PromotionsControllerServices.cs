using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Controller;

/// <summary>
/// What the promotions controller works with. Services bound after the controller's binding are looked up when first
/// needed, so each is given as a lookup; a missing one leaves its step out with a logged line.
/// </summary>
public sealed class PromotionsControllerServices
{
    public required GameRuntime Runtime { get; init; }

    public required PromotionsDataUpdatedSignal DataUpdated { get; init; }

    public required PromotionExpiredSignal Expired { get; init; }

    public required PromotionPopupClosedSignal PopupClosed { get; init; }

    public StoreBuyClickSignal? BuyClick { get; init; }

    public StorePurchaseStartSignal? PurchaseStart { get; init; }

    public StorePurchaseFinishedSignal? PurchaseFinished { get; init; }

    public UpdateConfigSignal? UpdateConfig { get; init; }

    /// <summary>A profile's load, after which the kinds' order is read again.</summary>
    public ProfileLoadedSignal? ProfileLoaded { get; init; }

    public Func<IStoreController?> Store { get; init; } = static () => null;

    /// <summary>Whether the player holds a product's coins price, offering the coin packs first to one short of it.</summary>
    public Func<Product, string, Task<bool>> CoinsHeld { get; init; } = static (_, _) => Task.FromResult(true);

    public required IPromotionPrioritizationController Prioritization { get; init; }

    public IBundleContentCache? BundleContent { get; init; }

    public IBundleUrlCache? BundleUrls { get; init; }

    public IPromotionTemplateSource? Templates { get; init; }

    /// <summary>The static content base address, without a trailing "/".</summary>
    public string StaticContentUrl { get; init; } = string.Empty;

    public Func<ITimerService?> Timers { get; init; } = static () => null;

    public Func<IViewManager?> Views { get; init; } = static () => null;

    public Func<IInputLockerService?> Input { get; init; } = static () => null;

    public Func<IStoreAnalyticsCache?> StoreAnalytics { get; init; } = static () => null;

    public Func<IAnalyticsManager?> Analytics { get; init; } = static () => null;

    public Func<IGeneralViewHelper?> ViewHelper { get; init; } = static () => null;

    public Func<ILegacyLoadingScreen?> Loading { get; init; } = static () => null;

    /// <summary>The server setting "promotion_grace_min": minutes an ended promotion stays on screen.</summary>
    public Func<int> GraceMinutes { get; init; } = static () => 0;

    public required IKeyValueStorage Preferences { get; init; }

    /// <summary>The server time of the last state taken, in milliseconds.</summary>
    public Func<long> ServerTime { get; init; } = static () => 0;

    /// <summary>Milliseconds until a server time, never below 0; by default from the server time and the time since it was taken.</summary>
    public Func<long, long>? TimeUntil { get; init; }

    /// <summary>Sends the activation of the ids; none when the exchange failed or could not be read.</summary>
    public required Func<IReadOnlyList<string>, Task<PromotionsActivationResponse?>> Activate { get; init; }
}
