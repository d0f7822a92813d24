/*
 * Carries what the village task list needs to open: the row lists, the two progress values, and
 * the services and signals its rows use. Nearly all of it comes through the constructor, while the
 * village names and the all-completed flag are init-only and default to empty and false. A null
 * row list becomes an empty one, a missing stats manager is refused, and the other references stay
 * nullable, so code that reads them has to check first. No property can be reassigned once the
 * object is built.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>What the task list shows (the compared prices, the icons, the built share) and the services its rows pay through.</summary>
public sealed class VillageShopPopupData(
    float oldProgressBarState,
    float newProgressBarState,
    IReadOnlyList<VillagePriceData> notChangedItems,
    IReadOnlyList<VillagePriceData> newAvailableItems,
    IReadOnlyList<VillagePriceData> completedItems,
    IReadOnlyList<VillagePriceData> oldItems,
    IntSpriteDictionary? villageIcons,
    UpgradeVillageSignal? upgradeVillageSignal,
    IStatsManager statsManager,
    IVillageRewardDataProvider? villageRewardDataProvider,
    IGenericAssetProvider? genericAssetProvider,
    PlayRewardFlyEffectSignal? playRewardFlyEffectSignal,
    NotEnoughStarsSignal? notEnoughStarsSignal,
    IAudioManager? audioManager,
    IAnalyticsManager? analyticsManager,
    bool isVillageCompleted,
    VillageShopForceCloseEvent? onPopupNeedForceClose,
    IPlayerDataProvider? playerDataProvider,
    ITooltipService? tooltipService)
{
    /// <summary>
    /// Both progress values are stored as given, with no clamping and no check that the old one is
    /// below the new one, so their range and order are up to the creator.
    /// </summary>
    public float OldProgressBarState { get; } = oldProgressBarState;

    public float NewProgressBarState { get; } = newProgressBarState;

    /// <summary>
    /// Null is replaced although the parameter is declared non-null, so readers can loop without a
    /// check. The list itself is kept rather than copied, so a later change to the caller's list
    /// shows here too.
    /// </summary>
    public IReadOnlyList<VillagePriceData> NotChangedItems { get; } = notChangedItems ?? [];

    public IReadOnlyList<VillagePriceData> NewAvailableItems { get; } = newAvailableItems ?? [];

    public IReadOnlyList<VillagePriceData> CompletedItems { get; } = completedItems ?? [];

    public IReadOnlyList<VillagePriceData> OldItems { get; } = oldItems ?? [];

    public IntSpriteDictionary? VillageIcons { get; } = villageIcons;

    public UpgradeVillageSignal? UpgradeVillageSignal { get; } = upgradeVillageSignal;

    /// <summary>
    /// Throws while the object is still being constructed, so no instance exists without a stats
    /// manager.
    /// </summary>
    public IStatsManager StatsManager { get; } = statsManager ?? throw new ArgumentNullException(nameof(statsManager));

    public IVillageRewardDataProvider? VillageRewardDataProvider { get; } = villageRewardDataProvider;

    public IGenericAssetProvider? GenericAssetProvider { get; } = genericAssetProvider;

    public PlayRewardFlyEffectSignal? PlayRewardFlyEffectSignal { get; } = playRewardFlyEffectSignal;

    public NotEnoughStarsSignal? NotEnoughStarsSignal { get; } = notEnoughStarsSignal;

    public IAudioManager? AudioManager { get; } = audioManager;

    public IAnalyticsManager? AnalyticsManager { get; } = analyticsManager;

    /// <summary>
    /// Set apart from IsAllAvailableVillagesCompleted, and nothing here ties the two, so the
    /// creator has to keep them in agreement.
    /// </summary>
    public bool IsVillageCompleted { get; } = isVillageCompleted;

    public VillageShopForceCloseEvent? OnPopupNeedForceClose { get; } = onPopupNeedForceClose;

    public IPlayerDataProvider? PlayerDataProvider { get; } = playerDataProvider;

    public ITooltipService? TooltipService { get; } = tooltipService;

    /// <summary>The names of the villages in order, to title the list with the current one.</summary>
    public IReadOnlyList<string> VillageNames { get; init; } = [];

    /// <summary>Whether every village there is has been completed, which names the last one in the completed mode.</summary>
    public bool IsAllAvailableVillagesCompleted { get; init; }
}
