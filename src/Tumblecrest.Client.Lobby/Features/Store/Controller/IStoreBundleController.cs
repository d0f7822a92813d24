using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>One running store promotion bundle: its time left, purchases left, viewed flag and buy button.</summary>
public interface IStoreBundleController
{
    /// <summary>The time left as last computed by the countdown.</summary>
    TimeSpan LeftTime { get; }

    bool IsActive { get; }

    StoreThemeModel? StoreThemeModel { get; }

    IReadOnlyList<RewardModel?>? RewardModels { get; }

    string? Name { get; }

    string? Sku { get; }

    IntProperty CurrentPurchaseCount { get; }

    int MaxPurchaseCount { get; }

    void BuyClick();

    /// <summary>The time left, computed afresh from the clock.</summary>
    TimeSpan GetLeftTime();

    /// <summary>Stops the countdown without reporting a finish.</summary>
    void Deactivate();

    bool IsViewed { get; }

    void MarkAsViewed();

    StoreBundleModel? Product { get; }

    long EndDateLong { get; }

    string Group { get; }
}
