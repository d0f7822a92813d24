using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>What the store controller needs to run its external and time-limited promotions.</summary>
public sealed class StorePromotionServices
{
    public required StoreBundleServices Bundles { get; init; }

    /// <summary>The coin counter a bundle's buy checks; asked when a promotion's controller is made.</summary>
    public Func<IStatsManager?> Stats { get; init; } = static () => null;

    public Func<IViewManager?> Views { get; init; } = static () => null;

    public ExternalFinishedSignal? ExternalFinished { get; init; }

    public StorePromotionCollectionUpdatedSignal? CollectionUpdated { get; init; }

    public ExternalPromotionShowedSignal? Showed { get; init; }

    public TimeLimitedPromotionFailActivationSignal? FailActivation { get; init; }

    /// <summary>Activates the groups (one comma-separated text) on the server; none when the exchange failed.</summary>
    public required Func<string, Task<TimeLimitedActivationModel?>> Activate { get; init; }
}
