/*
 * Turns the village's current prices into a popup request and hands it to the view manager.
 * Execute is the plain entry, while OpenPopup also takes a completed flag and a force-close event,
 * which it passes on in the popup's data. The provider's client data is refreshed first, then
 * copied into the popup data, then counted for analytics, and the prices are cached last. Services
 * looked up through the binder may be absent, and the popup data then carries null for them.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>
/// Opens the village's task list: compares the prices with those shown last, shows the rows, and keeps the prices now
/// shown as the ones the next opening compares with.
/// </summary>
public class OpenVillageShopPopupCommand : Command
{
    public const string PopupSource = "None";
    public const string OpenEvent = "village_tasklist_popup_open";
    public const string CloseEvent = "village_tasklist_popup_close";
    public const string DisplayedItemsKey = "displayed_items";
    public const string AvailableItemsKey = "available_items";

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    /// <summary>For the services that come with later features or may be missing in a composition.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    /// <summary>The opening signal's data, whose completion runs when the list closes.</summary>
    [Inject]
    public virtual OpenVillageShopData? OpenVillageShopData { get; set; }

    /// <summary>
    /// Looked up again on each read; while it is null, OpenPopup shows the list but caches no
    /// prices.
    /// </summary>
    public VillageDataCacheManager? CacheManager => Optional<VillageDataCacheManager>();

    public override void Execute() => OpenPopup(false, null);

    public void OpenPopup(bool completed, VillageShopForceCloseEvent? onPopupNeedForceClose)
    {
        // Must run before CreateData, which only reads VillageClientData and would otherwise copy
        // the rows of an earlier refresh.
        VillageDataProvider.UpdateClientData();
        var data = CreateData(completed, onPopupNeedForceClose);
        var args = new GameBaseViewArgs(SceneKind.VillageShopPopup, string.Empty, OpenVillageShopData?.OnComplete, PopupSource, data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: [StatKind.Stars], startClosing: null, unlockInputDuringPopup: true);
        if (data.AnalyticsManager is { } analytics)
        {
            // The counts are taken once, before the popup shows, so the open and close events
            // share the numbers of the opening.
            args.AddListener(new AnalyticsPopupListener(analytics, OpenEvent, CloseEvent, AnalyticsProperties(data)));
        }

        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the village task list could not be shown: " + exception, ReportLogTag.Village);
            // The callback was handed over for the popup's closing; with no popup shown, it is run
            // here so that the opener is not left waiting.
            OpenVillageShopData?.OnComplete?.Invoke();
            return;
        }

        // Reached only after ShowPopup returned without throwing, so a failed opening leaves the
        // earlier cached prices as the basis of the next comparison.
        CacheManager?.Cache(VillageDataProvider.VillagePricesData);
    }

    public VillageShopPopupData CreateData(bool completed, VillageShopForceCloseEvent? onPopupNeedForceClose)
    {
        var client = VillageDataProvider.VillageClientData;
        var player = Optional<IPlayerDataProvider>();
        // The spreads copy the row lists, so later changes to the provider's collections do not
        // alter the rows this popup was given.
        return new VillageShopPopupData(client.OldProgressBarState, client.NewProgressBarState, [.. client.NotChangedItems], [.. client.NewAvailableItems],
            [.. client.CompletedItems], [.. client.OldItems], VillageDataProvider.VillageIcons, Optional<UpgradeVillageSignal>(), StatsManager,
            Optional<IVillageRewardDataProvider>(), Optional<IGenericAssetProvider>(), Optional<PlayRewardFlyEffectSignal>(), Optional<NotEnoughStarsSignal>(),
            Optional<IAudioManager>(), Optional<IAnalyticsManager>(), completed, onPopupNeedForceClose, player, Optional<ITooltipService>())
        {
            VillageNames = [.. ServerGameData.WorldData.Select(village => village.Name)],
            IsAllAvailableVillagesCompleted = player?.IsAllAvailableVillagesCompleted == true,
        };
    }

    /// <summary>The rows shown (unchanged and new, not the built ones) and how many offered items the stars cover, each on its own.</summary>
    public Dictionary<string, string?> AnalyticsProperties(VillageShopPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // With two unchanged, one new and four completed items this gives 3, sent as the text "3".
        int displayed = data.NotChangedItems.Count + data.NewAvailableItems.Count;
        int available = VillageHelper.GetAffordableVillageItemsCount(VillageDataProvider, StatsManager);
        return new Dictionary<string, string?>
        {
            [DisplayedItemsKey] = displayed.ToString(CultureInfo.InvariantCulture),
            [AvailableItemsKey] = available.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Turns a failed lookup into null, so callers can use null checks instead of failing on an
    /// unbound service.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
