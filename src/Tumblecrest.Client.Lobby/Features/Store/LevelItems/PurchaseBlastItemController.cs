/*
 * Turns a level's request to buy a booster or power-up into a popup, and the popup's outcome into
 * events for the level. The Show methods end in ShowPopup, which builds the popup data, subscribes
 * to its events and hands it to the view manager. The handlers turn the data's StatKind back into
 * a BoosterType or PowerupType, send analytics and raise the public events. They unsubscribe
 * through _currentPopupData, so they count on it still being the data that raised the event.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>
/// Opens the purchase popup of a start booster or a power-up and tells the level what came of it: bought as soon as
/// the coins cover it, then cancelled when the purchase failed after all. Requests come one at a time; only the data
/// of the last opened popup is kept.
/// </summary>
public sealed class PurchaseBlastItemController : IPurchaseBoosterController, IPurchasePowerupController
{
    public const string BoosterPopupOpenEvent = "level_start_purchase_booster_popup_open";
    public const string BoosterPopupClickedEvent = "level_start_purchase_booster_popup_clicked";
    public const string BoosterPopupCloseEvent = "level_start_purchase_booster_popup_close";
    /// <summary>
    /// Sent only for a purchase that was already reported as bought and then failed; the same goes
    /// for its power-up counterpart.
    /// </summary>
    public const string BoosterPurchaseFailedEvent = "level_start_purchase_booster_popup_purchase_failed";
    public const string PowerupPopupOpenEvent = "level_purchase_powerup_popup_open";
    public const string PowerupPopupClickedEvent = "level_purchase_powerup_popup_purchase_clicked";
    public const string PowerupPopupCloseEvent = "level_purchase_powerup_popup_close";
    public const string PowerupPurchaseFailedEvent = "level_purchase_powerup_popup_purchase_failed";

    private readonly Lazy<PurchaseBlastItemServices> _lazyServices;
    /// <summary>
    /// Set together with _statKind by the booster and power-up requests, and read when the popup
    /// reports back, because the close callback carries no arguments.
    /// </summary>
    private string _source = string.Empty;
    private StatKind _statKind;
    private ILevelSessionDataHolder? _levelSessionDataHolder;
    private PurchaseBlastItemPopupData? _currentPopupData;

    public PurchaseBlastItemController(PurchaseBlastItemServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Wraps a finished object, so both constructors leave the same kind of field and no
        // factory runs later.
        _lazyServices = new Lazy<PurchaseBlastItemServices>(services);
    }

    /// <summary>The services are made at the first request, from what is bound by then.</summary>
    public PurchaseBlastItemController(Func<PurchaseBlastItemServices> services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Without locking, the first request must not come from two threads at once. If the
        // factory throws, Lazy keeps the exception and throws it again at each later request.
        _lazyServices = new Lazy<PurchaseBlastItemServices>(services, LazyThreadSafetyMode.None);
    }

    /// <summary>
    /// Arguments are the booster, the item's BuyAmount and whether a bundle was bought.
    /// </summary>
    public event Action<BoosterType, int, bool>? BoosterPurchased;

    /// <summary>
    /// Arguments are the power-up, the item's BuyAmount, its CoinsPrice and whether a bundle was
    /// bought.
    /// </summary>
    public event Action<PowerupType, int, long, bool>? PowerupPurchased;

    public event Action<PowerupType>? PowerupPurchaseCanceled;

    public event Action<BoosterType>? BoosterPurchaseCanceled;

    /// <summary>
    /// Raised for success and failure alike, and only for power-ups; a failure that takes the item
    /// back is told by PowerupPurchaseCanceled.
    /// </summary>
    public event Action<PowerupType>? PurchaseFinished;

    public event Action? PurchaseAnimationFinishedEvent;

    /// <summary>
    /// Null before the first request. It can also hold data that was found invalid and never shown,
    /// since ShowPopup stores the data before checking it.
    /// </summary>
    public PurchaseBlastItemPopupData? CurrentPopupData => _currentPopupData;

    private PurchaseBlastItemServices Services => _lazyServices.Value;

    public ILevelSessionDataHolder? LevelSessionDataHolder => _levelSessionDataHolder;

    public void ShowBoosterPurchasePopup(BoosterType type, string source, ILevelSessionDataHolder levelSessionDataHolder)
    {
        var kind = StatKindUtils.ToStatKind(type);
        _source = source ?? string.Empty;
        _statKind = kind;
        _levelSessionDataHolder = levelSessionDataHolder;
        // At the first request this is the access that makes the services, so whatever the factory
        // requires must be bound by now.
        Services.AudioManager?.Play(SFXKind.BlastUI_UI_Boosters_Purchase, AudioGroup.Sfx);
        ShowPopup(kind, _source, playPurchaseFX: false);
    }

    public void ShowPowerupPurchasePopup(PowerupType powerupType, string source)
    {
        var kind = StatKindUtils.ToStatKind(powerupType);
        _source = source ?? string.Empty;
        _statKind = kind;
        Services.AudioManager?.Play(SFXKind.BlastUI_PowerUp_Purchase, AudioGroup.Sfx);
        ShowPopup(kind, _source, playPurchaseFX: true);
    }

    /// <summary>
    /// Coins are neither booster nor power-up, so this popup sends no open event and its outcome
    /// raises no booster or power-up event.
    /// </summary>
    public void ShowCoinsPopup(string source)
    {
        Services.AudioManager?.Play(SFXKind.BlastUI_UI_Boosters_Purchase, AudioGroup.Sfx);
        ShowPopup(StatKind.Coins, source ?? string.Empty, playPurchaseFX: false);
    }

    public void OnPurchaseAnimationFinished() => PurchaseAnimationFinishedEvent?.Invoke();

    /// <summary>Kinds 11 to 13 back to their booster.</summary>
    public static BoosterType? ToBoosterType(StatKind kind) => StatKindUtils.IsBooster(kind) ? (BoosterType)((int)kind - 11) : null;

    /// <summary>Kinds 7 to 10 back to their power-up.</summary>
    public static PowerupType? ToPowerupType(StatKind kind) => StatKindUtils.IsPowerup(kind) ? (PowerupType)((int)kind - 6) : null;

    private void ShowPopup(StatKind kind, string source, bool playPurchaseFX)
    {
        var data = new PurchaseBlastItemPopupData(kind, Services.EffectsLayerManager, Services.StoreMediator, source, playPurchaseFX, Services.ViewManager)
        {
            InputLocker = Services.InputLocker,
            Loading = Services.Loading,
        };
        _currentPopupData = data;
        // Invalid data ends the request before any subscription or view call; the log entry is its
        // only report.
        if (!data.IsValid)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[PurchaseBlastItemController] can't show popup. Data is invalid: {0}", kind), ReportLogTag.UI);
            return;
        }

        // Relies on IsValid being true only when BlastItem is present.
        var item = data.BlastItem!;
        if (StatKindUtils.IsBooster(kind))
        {
            Track(BoosterPopupOpenEvent, new Dictionary<string, string?>
            {
                ["type"] = StatKindToName.ToStringSingle(kind),
                ["source"] = source,
                ["price"] = item.CoinsPrice.ToString(CultureInfo.InvariantCulture),
                ["level_type"] = LevelTypeName,
            });
        }
        else if (StatKindUtils.IsPowerup(kind))
        {
            var parameters = new Dictionary<string, string?>
            {
                ["type"] = StatKindToName.ToStringSingle(kind),
                ["price"] = item.CoinsPrice.ToString(CultureInfo.InvariantCulture),
            };
            AddBalanceParameters(parameters);
            Track(PowerupPopupOpenEvent, parameters);
        }

        // The handlers are attached before the view manager is called, so an event raised while
        // the popup opens is not missed.
        data.ItemPurchased += OnItemPurchased;
        data.ItemPurchaseCanceled += OnItemPurchaseCanceled;
        data.PurchaseFinished += FirePurchaseFinished;
        PurchaseAnimationFinishedEvent += AnimationFinished;
        Services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.PurchaseBlastItemPopup, null, OnPopupClosed, source, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        });
    }

    /// <summary>
    /// Detaches itself first, so one popup reports its item as bought once. The finish and cancel
    /// handlers stay attached, because the payment may still fail after this.
    /// </summary>
    private void OnItemPurchased(BlastItem item, bool boughtBundle)
    {
        if (_currentPopupData is { } data)
        {
            data.ItemPurchased -= OnItemPurchased;
        }

        var kind = item.ItemType;
        if (StatKindUtils.IsBooster(kind))
        {
            Track(BoosterPopupClickedEvent, new Dictionary<string, string?>
            {
                ["type"] = StatKindToName.ToStringSingle(kind),
                ["source"] = _source,
                ["level_type"] = LevelTypeName,
            });
            // The value is present because ToBoosterType gives null only when IsBooster is false.
            // Kind 12, for example, becomes booster 12 - 11 = 1.
            BoosterPurchased?.Invoke(ToBoosterType(kind)!.Value, item.BuyAmount, boughtBundle);
        }
        else if (ToPowerupType(kind) is { } powerup)
        {
            var parameters = new Dictionary<string, string?>
            {
                ["type"] = StatKindToName.ToStringSingle(kind),
                ["level_type"] = LevelTypeName,
            };
            AddBalanceParameters(parameters);
            Track(PowerupPopupClickedEvent, parameters);
            // The replay gets the purchase before the level's listeners run, so whatever they
            // write in response comes after it.
            Services.ReplayWriter?.WritePowerupPurchase(powerup);
            PowerupPurchased?.Invoke(powerup, item.BuyAmount, item.CoinsPrice, boughtBundle);
        }
    }

    /// <summary>
    /// Ends the payment step. For a power-up told as bought whose payment fails, success is false:
    /// the failure is tracked, PurchaseFinished is raised, and the cancel handler stays attached so
    /// that a later cancel still reaches the level.
    /// </summary>
    private void FirePurchaseFinished(StatKind kind, bool success)
    {
        if (_currentPopupData is { } data)
        {
            data.PurchaseFinished -= FirePurchaseFinished;
            if (success)
            {
                // A purchase that went through can no longer be taken back.
                data.ItemPurchaseCanceled -= OnItemPurchaseCanceled;
            }
        }

        // A failure before the item was reported as bought sends no failure event, as the level
        // has nothing to undo.
        if (!success && _currentPopupData is { IsItemPurchased: true })
        {
            TrackFailure(kind);
        }

        if (ToPowerupType(kind) is { } powerup)
        {
            PurchaseFinished?.Invoke(powerup);
        }
    }

    private void OnItemPurchaseCanceled(StatKind kind)
    {
        // Removing a handler that is already gone does nothing, so this works whether or not the
        // purchase or finish handler ran before.
        if (_currentPopupData is { } data)
        {
            data.ItemPurchased -= OnItemPurchased;
            data.PurchaseFinished -= FirePurchaseFinished;
            data.ItemPurchaseCanceled -= OnItemPurchaseCanceled;
        }

        PurchaseAnimationFinishedEvent -= AnimationFinished;
        // Kinds 7 to 10 and 11 to 13 do not overlap, so at most one of the two events is raised;
        // another kind raises neither.
        if (ToPowerupType(kind) is { } powerup)
        {
            PowerupPurchaseCanceled?.Invoke(powerup);
        }
        else if (ToBoosterType(kind) is { } booster)
        {
            BoosterPurchaseCanceled?.Invoke(booster);
        }
    }

    private void AnimationFinished()
    {
        // Drops all subscribers, outside ones too, so each must subscribe again for the next
        // popup. The call in progress runs on the old delegate list, so subscribers after this one
        // are still reached.
        PurchaseAnimationFinishedEvent = null;
        _currentPopupData?.OnPurchaseAnimationFinished();
    }

    private void OnPopupClosed()
    {
        if (StatKindUtils.IsBooster(_statKind))
        {
            Track(BoosterPopupCloseEvent, new Dictionary<string, string?>
            {
                ["type"] = StatKindToName.ToStringSingle(_statKind),
                ["source"] = _source,
                ["level_type"] = LevelTypeName,
            });
        }
        else if (StatKindUtils.IsPowerup(_statKind))
        {
            var parameters = new Dictionary<string, string?> { ["type"] = StatKindToName.ToStringSingle(_statKind) };
            AddBalanceParameters(parameters);
            Track(PowerupPopupCloseEvent, parameters);
        }
    }

    // A purchase the level was already told of failed: the store reports no success, so the failure is told here,
    // with the flow id its purchase request carried.
    private void TrackFailure(StatKind kind)
    {
        // The flow id is null when there is no store analytics or when its properties lack the
        // key.
        var parameters = new Dictionary<string, string?>
        {
            ["type"] = StatKindToName.ToStringSingle(kind),
            ["level_type"] = LevelTypeName,
            ["purchase_flow_id"] = Services.StoreAnalytics?.GetOpenStoreProperties().GetValueOrDefault("purchase_flow_id"),
        };
        Track(StatKindUtils.IsBooster(kind) ? BoosterPurchaseFailedEvent : PowerupPurchaseFailedEvent, parameters);
    }

    /// <summary>
    /// Gives Normal when no level type provider is bound.
    /// </summary>
    private string LevelTypeName => (Services.LevelTypeProvider?.CurrentLevelType ?? LevelType.Normal).ToString();

    /// <summary>
    /// Without the attempt cache nothing is added, and the event goes out with the caller's own
    /// parameters.
    /// </summary>
    private void AddBalanceParameters(Dictionary<string, string?> parameters)
    {
        if (Services.AttemptAnalyticsCache is not { } cache)
        {
            return;
        }

        parameters["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_type"] = cache.DlbType;
        parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
        // A factor_size from the DLB controller wins; the cached multiplier is used only when the
        // controller, its parameters or that key is missing.
        parameters["factor_size"] = Services.DlbController?.GetAnalyticsParams() is { } values && values.TryGetValue("factor_size", out string? factor)
            ? factor
            : cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
        parameters["dlb_aps_se"] = cache.DlbApsSegment;
    }

    /// <summary>
    /// Callers track before they raise their events, so an exception let through here would keep
    /// the level from hearing of a purchase. Parameters are built by the caller, outside this try.
    /// </summary>
    private void Track(string name, Dictionary<string, string?> parameters)
    {
        try
        {
            Services.AnalyticsManager.Track(name, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBlastItemController] " + name + " could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
