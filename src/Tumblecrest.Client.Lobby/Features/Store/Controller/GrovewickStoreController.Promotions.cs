/*
 * Turns catalogue promotions into running bundle controllers and shows them as popups, on the
 * services that AttachPromotions hands over. UpdateStoreBundles builds controllers for the
 * external promotions and BuildTimeLimitedControllers for the time-limited ones; both store them
 * in _externalBundleControllers, where ShowPromotionByName looks them up. ShowPromotions picks a
 * handler by parameter key, and a group is shown by opening its promotions one by one, each
 * waiting for the callback of the one before. ShowTimeLimitedPromotion adds a server activation
 * that runs beside the popups and settles afterwards which controllers stay.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>
/// The store's own promotions: the external promotions of the catalogue, each shown as a themed popup from a
/// content package, and the time-limited promotions, shown by group while the group is activated on the server.
/// Every running one is a bundle controller kept under its name until it reports its end.
/// </summary>
public sealed partial class GrovewickStoreController : IPopupPromotionsController, ITimeLimitedStoreController
{
    public const string LogName = "GrovewickStoreController";
    public const string ShowPromotionsSource = StoreConstants.ShowPromotions;

    private readonly Dictionary<string, IStoreBundleController> _externalBundleControllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TimeLimitedWaitTimeFinish> _limitedWait = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IStoreBundleController> _bundleControllers = new(StringComparer.Ordinal);
    /// <summary>
    /// Tried in list order, so the group key wins over the name key when the parameters hold both.
    /// </summary>
    private readonly List<(string Key, Action<string, Action?> Handler)> _promotionsHandlers = [];
    private StorePromotionServices? _promotions;

    /// <summary>Gives the controller what it runs its promotions on; until then it keeps none.</summary>
    public void AttachPromotions(StorePromotionServices services)
    {
        _promotions = services ?? throw new ArgumentNullException(nameof(services));
        if (_promotionsHandlers.Count == 0)
        {
            _promotionsHandlers.Add((StorePromotionConstants.PromotionsGroupKey, ShowPromotionGroup));
            _promotionsHandlers.Add((StorePromotionConstants.PromotionNameKey, ShowPromotionByName));
        }
    }

    /// <summary>Time-limited promotions held back until their remaining time has passed, by promotion name.</summary>
    public IReadOnlyCollection<string> HeldBackPromotions => _limitedWait.Keys;

    /// <summary>
    /// A promotion named "Spring" in group "A" becomes "Spring_A"; this key ties together the
    /// running controller, its hold-back and its end time.
    /// </summary>
    public static string PromotionName(StoreBundleModel promotion) => promotion?.Name + "_" + promotion?.Group;

    public List<IStoreBundleController> GetAllActiveExternalControllers() => [.. _externalBundleControllers.Values];

    public IReadOnlyDictionary<string, IStoreBundleController> GetStoreBundles() => _bundleControllers;

    /// <summary>
    /// Hands the callback to the first handler whose key has a non-empty value. A key with an empty
    /// value is logged and the next one is tried; when no handler takes the request the callback is
    /// run here, so a waiting caller is released.
    /// </summary>
    public void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback)
    {
        if (parameters is null || parameters.Count == 0)
        {
            Logger.LogError("[GrovewickStoreController] Can't display promotions with no parameters", ReportLogTag.Bundles);
            callback?.Invoke();
            return;
        }

        foreach (var (key, handler) in _promotionsHandlers)
        {
            if (!parameters.TryGetValue(key, out object? value))
            {
                continue;
            }

            string text = value?.ToString() ?? string.Empty;
            if (text.Length == 0)
            {
                Logger.LogError("[GrovewickStoreController] Can't display promotion for key: " + key, ReportLogTag.Bundles);
                continue;
            }

            handler(text, callback);
            return;
        }

        Logger.LogError("[GrovewickStoreController] Can't display promotions that don't have at least one of handlers key", ReportLogTag.Bundles);
        callback?.Invoke();
    }

    /// <summary>
    /// Opens no popup itself: it builds or reuses controllers for the promotions already marked
    /// Active and announces each one. No activation request is made here, so new controllers get a
    /// purchase check that passes and a request that is already complete.
    /// </summary>
    public void ShowActiveTimeLimitedPromotion()
    {
        var active = TimeLimitedStoreBundleModels.Where(static promotion => promotion?.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active);
        var built = BuildTimeLimitedControllers([.. active.Select(static promotion => promotion!)], static _ => true, new Property<bool>(true), null);
        foreach (var controller in built)
        {
            _promotions?.Showed?.Dispatch(controller);
        }
    }

    public Task ShowTimeLimitedPromotion(IReadOnlyDictionary<string, object?>? parameters, Action? callback)
    {
        if (_promotions is not { } services)
        {
            callback?.Invoke();
            return Task.CompletedTask;
        }

        return FrameRoutine.Start(services.Bundles.Runtime, () => ShowAndActivate(services, parameters, callback));
    }

    /// <summary>Rebuilds the external promotions from the last catalogue; those already running are kept as they are.</summary>
    public void UpdateStoreBundles()
    {
        if (_promotions is not { } services)
        {
            return;
        }

        LogCounts();
        int bundlesBefore = _bundleControllers.Count;
        foreach (var promotion in ExternalPromotions)
        {
            string? key = promotion?.Name?.Trim();
            if (promotion is null || key is null || _externalBundleControllers.ContainsKey(key))
            {
                continue;
            }

            var controller = new StoreBundleController(
                promotion,
                ThemeOf(promotion),
                OnExternalFinished,
                UpdateStoreBundles,
                StoreConstants.PopupPromotion,
                _signals.PurchaseFinished,
                _signals.BuyClick,
                services.Stats(),
                services.Bundles);
            // A controller that isn't active after construction is dropped, so a later update
            // builds it anew and tests it again.
            if (controller.IsActive)
            {
                _externalBundleControllers[key] = controller;
            }
        }

        LogCounts();
        if (_bundleControllers.Count != bundlesBefore)
        {
            services.CollectionUpdated?.Dispatch(_bundleControllers);
        }
    }

    private void LogCounts() => Logger.Log(string.Format(
        System.Globalization.CultureInfo.InvariantCulture,
        "Store data ExternalPromotions count {0} _externalBundleControllers {1}",
        ExternalPromotions?.Count ?? 0,
        _externalBundleControllers.Count));

    private StoreThemeModel? ThemeOf(StoreBundleModel promotion) =>
        ThemeModels.FirstOrDefault(theme => theme is not null && string.Equals(theme.Id, promotion.ThemeId, StringComparison.Ordinal));

    private void OnExternalFinished(IStoreBundleController? controller)
    {
        if (controller?.Name is not { } name)
        {
            return;
        }

        // Frees the name first and announces the end second, so a listener that asks for the
        // running promotions no longer finds this one.
        _externalBundleControllers.Remove(name);
        _promotions?.ExternalFinished?.Dispatch(name);
    }

    private void OnTimeLimitedFinished(IStoreBundleController? controller)
    {
        if (controller is null)
        {
            return;
        }

        var left = controller.GetLeftTime();
        // Time left means that the promotion ended early, for example with two hours still to run.
        // Its name is then held back for those two hours, and BuildTimeLimitedControllers passes
        // over it until the wait removes it.
        if (left > TimeSpan.Zero && controller.Name is { } name && _promotions is { } services)
        {
            var wait = new TimeLimitedWaitTimeFinish(name, held => _limitedWait.Remove(held), left, services.Bundles.Runtime);
            // Stored before the wait starts, so that the removal at its end finds the entry even
            // when the wait ends at once.
            _limitedWait[name] = wait;
            _ = wait.WaitTimeLeft();
        }

        controller.Deactivate();
        OnExternalFinished(controller);
    }

    /// <summary>
    /// A popup needs a running controller, attached services, a content package, a scene name and a
    /// view service. When one is missing the callback runs straight away, which lets a sequence of
    /// promotions move on to the next.
    /// </summary>
    private void ShowPromotionByName(string name, Action? callback)
    {
        if (!_externalBundleControllers.TryGetValue(name, out var controller) || _promotions is not { } services)
        {
            callback?.Invoke();
            return;
        }

        var theme = controller.StoreThemeModel;
        string bundle = theme?.ClientAssets?.GetValueOrDefault(StorePromotionConstants.BundleName) ?? string.Empty;
        string scene = theme?.ClientAssetsParameters?.GetValueOrDefault(StorePromotionConstants.SceneName) ?? string.Empty;
        if (bundle.Length == 0 || scene.Length == 0 || services.Views() is not { } views)
        {
            callback?.Invoke();
            return;
        }

        // Created after the last check because its constructor starts listening for buy clicks,
        // and only a click or the popup's closing ends that.
        var context = new ActionMangerPromotionContext(controller, callback, _signals.BuyClick, _signals.PurchaseFinished);
        views.ShowPopup(new ViewArgs(scene, bundle, context.PopupClosed, ShowPromotionsSource, controller, true, true, true, []));
    }

    private void ShowPromotionGroup(string group, Action? callback)
    {
        var promotions = ExternalPromotions.Where(promotion => promotion is not null && string.Equals(promotion.Group, group, StringComparison.Ordinal)).ToList();
        if (promotions.Count == 0 || _promotions is not { } services)
        {
            Logger.LogError("[GrovewickStoreController] No promotions for group: " + group, ReportLogTag.Bundles);
            callback?.Invoke();
            return;
        }

        _ = FrameRoutine.Start(services.Bundles.Runtime, () => ShowOneAfterAnother(services, promotions, callback));
    }

    private async Task ShowOneAfterAnother(StorePromotionServices services, List<StoreBundleModel?> promotions, Action? callback)
    {
        foreach (var promotion in promotions)
        {
            try
            {
                bool finished = false;
                ShowPromotionByName(promotion!.Name?.Trim() ?? string.Empty, () => finished = true);
                // Waits without a time limit until the popup's callback sets the flag. A promotion
                // that isn't running sets it within the call above, so there is nothing left to
                // wait for.
                await PromotionWaits.Until(services.Bundles.Runtime, () => finished, double.PositiveInfinity).ConfigureAwait(true);
            }
            catch (Exception exception)
            {
                // An error costs this promotion only; the loop goes on and the callback still runs
                // once at the end.
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Error on promotion {1}", LogName, exception), ReportLogTag.Bundles);
            }
        }

        callback?.Invoke();
    }

    /// <summary>
    /// Returns new and already running controllers together, in the order of the promotions,
    /// leaving out held-back ones and those without a theme. A running controller is returned as it
    /// is: the purchase check, completion property and end times passed here reach new controllers
    /// only.
    /// </summary>
    private List<IStoreBundleController> BuildTimeLimitedControllers(
        IReadOnlyList<TimeLimitedStoreBundleModel> promotions,
        Func<string, bool> canPurchase,
        IProperty<bool> isRequestComplete,
        IReadOnlyDictionary<string, Property<DateTime>>? endTimes)
    {
        var built = new List<IStoreBundleController>();
        if (_promotions is not { } services)
        {
            return built;
        }

        foreach (var promotion in promotions)
        {
            string name = PromotionName(promotion);
            if (_limitedWait.ContainsKey(name))
            {
                continue;
            }

            if (_externalBundleControllers.TryGetValue(name, out var running))
            {
                built.Add(running);
                continue;
            }

            if (ThemeOf(promotion) is not { } theme)
            {
                continue;
            }

            var controller = new TimeLimitedStoreBundleController(
                promotion,
                theme,
                OnTimeLimitedFinished,
                null,
                StoreConstants.PopupPromotion,
                canPurchase,
                isRequestComplete,
                name,
                endTimes?.GetValueOrDefault(name),
                _signals.PurchaseFinished,
                _signals.BuyClick,
                services.Stats(),
                services.Bundles,
                services.FailActivation);
            built.Add(controller);
            _externalBundleControllers[name] = controller;
        }

        return built;
    }

    private async Task ShowAndActivate(StorePromotionServices services, IReadOnlyDictionary<string, object?>? parameters, Action? callback)
    {
        // PromotionsGroupsOldKey is read first; Text gives null for a missing or empty value, so
        // the other key then gets its turn.
        string groups = Text(parameters, StorePromotionConstants.PromotionsGroupsOldKey) ?? Text(parameters, StorePromotionConstants.PromotionsGroupKey) ?? string.Empty;
        if (groups.Length == 0)
        {
            callback?.Invoke();
            return;
        }

        // A group is selected when its name occurs in the text: "summer,winter" selects both the
        // group "summer" and the group "winter".
        var selected = TimeLimitedStoreBundleModels
            .Where(promotion => promotion?.Group is { } group && groups.Contains(group, StringComparison.Ordinal))
            .Select(static promotion => promotion!)
            .ToList();
        var isRequestComplete = new Property<bool>(false);
        TimeLimitedActivationModel? answer = null;
        var built = new List<IStoreBundleController>();
        var endTimes = new Dictionary<string, Property<DateTime>>(StringComparer.Ordinal);
        foreach (var promotion in selected)
        {
            // Each new controller is given its end time as a property up front, and the server's
            // answer fills it in later through the same object.
            endTimes[PromotionName(promotion)] = new Property<DateTime>(default);
        }

        // Says no until the activation request is over and has brought an answer. Then a
        // controller passes when it has time left, its group isn't listed in NotActivatedGroups
        // and its count allows it: a MaxPurchaseCount below 1 sets no limit, while with a maximum
        // of 3 the CurrentPurchaseCount must be at least 1. It reads answer and built when called,
        // so it can be handed out before either is filled.
        bool CanPurchase(string name)
        {
            if (!isRequestComplete.Value || answer is null)
            {
                return false;
            }

            var controller = built.Find(candidate => string.Equals(candidate.Name, name, StringComparison.Ordinal));
            return controller is not null
                && (controller.MaxPurchaseCount < 1 || controller.CurrentPurchaseCount.Value >= 1)
                && controller.GetLeftTime() > TimeSpan.Zero
                && answer.NotActivatedGroups?.Contains(controller.Group) != true;
        }

        built.AddRange(BuildTimeLimitedControllers(selected, CanPurchase, isRequestComplete, endTimes));
        if (built.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        // Started before the popups open and not awaited yet, so they can be seen while the server
        // is still being asked.
        var activation = FrameRoutine.Start(services.Bundles.Runtime, async () =>
        {
            try
            {
                answer = await services.Activate(groups).ConfigureAwait(true);
            }
            finally
            {
                // A failed request also counts as complete; answer is then null, and CanPurchase
                // keeps saying no.
                isRequestComplete.SetValue(true);
            }
        });

        foreach (var controller in built)
        {
            bool done = false;
            ShowPromotions(new Dictionary<string, object?> { [StorePromotionConstants.PromotionNameKey] = controller.Name }, () => done = true);
            await PromotionWaits.Until(services.Bundles.Runtime, () => done, double.PositiveInfinity).ConfigureAwait(true);
        }

        // The popups may close before the server has replied, and the checks below need the reply.
        await activation.ConfigureAwait(true);
        foreach (var controller in built)
        {
            string name = controller.Name ?? string.Empty;
            if (!CanPurchase(name))
            {
                controller.Deactivate();
                // Calls OnExternalFinished and not OnTimeLimitedFinished, so this call sets no
                // hold-back on the name.
                OnExternalFinished(controller);
                continue;
            }

            _externalBundleControllers[name] = controller;
            // The server's name may be only a part of the key: "Spring" matches "Spring_A".
            if (endTimes.TryGetValue(name, out var endTime)
                && answer?.TimedPromotions?.Find(promotion => promotion?.Name is { Length: > 0 } promotionName && name.Contains(promotionName, StringComparison.Ordinal)) is { } activated)
            {
                endTime.SetValue(StoreBundleController.FromUnixMilliseconds(activated.ExpiresAt));
            }
        }

        endTimes.Clear();
        callback?.Invoke();
    }

    private static string? Text(IReadOnlyDictionary<string, object?>? parameters, string key) =>
        parameters is not null && parameters.TryGetValue(key, out object? value) && value?.ToString() is { Length: > 0 } text ? text : null;

    /// <summary>
    /// Deactivates each controller and empties both dictionaries without announcing an end itself;
    /// names held back in _limitedWait stay held.
    /// </summary>
    private void StopPromotions()
    {
        foreach (var controller in _bundleControllers.Values)
        {
            controller.Deactivate();
        }

        foreach (var controller in _externalBundleControllers.Values)
        {
            controller.Deactivate();
        }

        _bundleControllers.Clear();
        _externalBundleControllers.Clear();
    }
}
