using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>What a coin store mediator around a level works with.</summary>
public sealed class BlastStoreServices
{
    public required IStoreController StoreController { get; init; }

    public required IStatsManager StatsManager { get; init; }

    public required StoreBuyClickSignal StoreBuyClickSignal { get; init; }

    public required StorePurchaseFinishedSignal StorePurchaseFinishedSignal { get; init; }

    public required BoughtBundleSignal BoughtBundleSignal { get; init; }

    public required OutOfCoinsController OutOfCoinsController { get; init; }

    /// <summary>Keeps input open while the coins store is shown; without one the store is awaited as it is.</summary>
    public IInputLockerService? InputLocker { get; init; }

    /// <summary>Starts the purchase flow each buy click reports under; without one the click carries the last store visit's.</summary>
    public IStoreAnalyticsCache? Analytics { get; init; }

    /// <summary>A pause of the given length; none waits in real time. Tests hand in their own clock.</summary>
    public Func<TimeSpan, Task>? Wait { get; init; }
}
