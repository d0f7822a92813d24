using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Time;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Controller;

/// <summary>
/// Keeps the "promotions" section of the configuration: every promotion by id, the four placement lists in the
/// prioritised order, a countdown per promotion that drops it at its end, the art packages, the activation and the popup.
/// A section that comes again as it was, with nothing changed here since (no promotion ended, none activated, no
/// purchase made and no profile loaded), leaves all of it as it is and announces nothing: rebuilding the lists and
/// having every placement reload its tile for the same promotions took the frame some eighty kilobytes.
/// </summary>
public sealed partial class PromotionsController : IPromotionsController, IUnchangedDataUpdatable<PromotionsModel>, IDisposable
{
    public const string ThemeMissingMessage = "There is no theme ID: ";
    public static readonly PromotionPlacement[] Placements = [PromotionPlacement.Store, PromotionPlacement.Lobby, PromotionPlacement.OutOfLives, PromotionPlacement.OutOfMoves];

    private readonly PromotionsControllerServices _services;
    private readonly Dictionary<string, TimeLimitedStoreBundleModel> _allPromotions = new(StringComparer.Ordinal);

    // What this run's activations answered, by id: the server activates a promotion once for good, so a configuration
    // that still calls the same run of it pending was read before the activation and is older news.
    private readonly Dictionary<string, TimeLimitedStoreBundleModel> _activated = new(StringComparer.Ordinal);
    private readonly Dictionary<PromotionPlacement, List<TimeLimitedStoreBundleModel>> _placements = [];
    private readonly Dictionary<string, PromotionAssetsKey> _assetKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ITimer Timer, Action Handler)> _expiryHandlers = new(StringComparer.Ordinal);
    private readonly List<string> _viewedThisRun = [];
    private ITimerService? _timerService;

    // Whether something since the last section taken changed what a section builds: the lists, the activated runs,
    // the order of the kinds; a section that comes again as it was is then built again all the same.
    private bool _changedSinceTaken = true;

    // The section last built and announced.
    private PromotionsModel? _taken;

    public PromotionsController(PromotionsControllerServices services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        CreatePlacementLists();
        _services.PurchaseFinished?.AddListener(OnPurchaseFinished);
        _services.PopupClosed.AddListener(OnPopupClosed);
        _services.ProfileLoaded?.AddListener(OnProfileLoaded);
    }

    public List<StoreThemeModel> Themes { get; set; } = [];

    public IReadOnlyDictionary<string, PromotionAssetsKey> PromotionIdToAssetsKeys => _assetKeys;

    public ITimerService? TimerService
    {
        get => _timerService ??= _services.Timers();
        set => _timerService = value;
    }

    /// <summary>Registers for the "promotions" section, kept across restarts.</summary>
    public void RegisterWith(IDataUpdateSystem dataUpdateSystem)
    {
        ArgumentNullException.ThrowIfNull(dataUpdateSystem);
        dataUpdateSystem.Register<PromotionsModel>(PromotionConstants.SectionName, this, dontRemoveOnRestart: true);
    }

    public Task OnDataUpdated(PromotionsModel model)
    {
        if (model is null)
        {
            return Task.CompletedTask;
        }

        _allPromotions.Clear();
        _assetKeys.Clear();
        CreatePlacementLists();
        Themes = model.Themes?.Where(static theme => theme is not null).ToList() ?? [];
        foreach (var served in model.TimedPromotions ?? [])
        {
            if (served?.Id is not { } id)
            {
                continue;
            }

            var promotion = served.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Pending
                && _activated.TryGetValue(id, out var activated) && activated.StartDate == served.StartDate
                ? activated
                : served;

            if (FindTheme(promotion) is null)
            {
                Logger.LogError(ThemeMissingMessage + promotion.ThemeId + " Promotion ID: " + id, ReportLogTag.Bundles);
                continue;
            }

            foreach (var placement in PlacementsOf(promotion))
            {
                _placements[placement].Add(promotion);
            }

            ScheduleCountdown(promotion);
            _assetKeys[id] = new PromotionAssetsKey();
            _allPromotions[id] = promotion;
        }

        foreach (var placement in Placements)
        {
            _placements[placement] = _services.Prioritization.PrioritizePromotions(_placements[placement], placement);
        }

        DownloadAssets(null);
        _changedSinceTaken = false;
        _taken = model;
        _services.DataUpdated.Dispatch(model);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The store filed the products of its own section, which came with this one, over the promotions' own: they are
    /// filed again, as the announcement of a built section has the store do.
    /// </summary>
    public Task OnDataUnchanged(PromotionsModel model)
    {
        if (_changedSinceTaken || _taken is not { } taken)
        {
            return OnDataUpdated(model);
        }

        _services.Store()?.TakePromotions(taken);
        return Task.CompletedTask;
    }

    public List<TimeLimitedStoreBundleModel>? GetPromotionsForPlacement(PromotionPlacement placement) =>
        _placements.GetValueOrDefault(placement);

    public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementAvailable(PromotionPlacement placement) =>
        Filter(placement, promotion => promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active && HasStarted(promotion));

    public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementPending(PromotionPlacement placement) =>
        Filter(placement, static promotion => promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Pending);

    public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementToActivate(PromotionPlacement placement) =>
        Filter(placement, promotion => promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Pending && HasStarted(promotion));

    public bool HasPromotions(PromotionPlacement placement) => _placements.TryGetValue(placement, out var list) && list.Count > 0;

    public TimeLimitedStoreBundleModel? GetPromotionFromAllPromotions(string id) => id is null ? null : _allPromotions.GetValueOrDefault(id);

    public bool WasPromotionPopupViewedThisSession(string id) => _viewedThisRun.Contains(id);

    public bool IsPromotionViewed(string id) =>
        string.Equals(_services.Preferences.GetString(PromotionKeys.ViewedPreference(id), string.Empty), PromotionConstants.ViewedValue, StringComparison.Ordinal);

    public async Task ActivatePromotion(IReadOnlyCollection<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Count == 0)
        {
            return;
        }

        _changedSinceTaken = true;
        var response = await _services.Activate([.. ids]);
        if (response?.TimedPromotions is not { } activated)
        {
            throw new InvalidOperationException("[PromotionsController] the activation of " + string.Join(",", ids) + " came back without promotions");
        }

        foreach (var promotion in activated)
        {
            if (promotion?.Id is not { } id)
            {
                continue;
            }

            _allPromotions[id] = promotion;
            if (promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active)
            {
                _activated[id] = promotion;
            }

            foreach (var placement in PlacementsOf(promotion))
            {
                var list = _placements[placement];
                int index = list.FindIndex(entry => entry.Id == id);
                if (index >= 0)
                {
                    list[index] = promotion;
                }
            }
        }
    }

    public void Dispose()
    {
        _services.PurchaseFinished?.RemoveListener(OnPurchaseFinished);
        _services.PopupClosed.RemoveListener(OnPopupClosed);
        _services.ProfileLoaded?.RemoveListener(OnProfileLoaded);
        foreach (var (timer, handler) in _expiryHandlers.Values)
        {
            timer.OnExpire -= handler;
        }

        _expiryHandlers.Clear();
    }

    internal StoreThemeModel? FindTheme(TimeLimitedStoreBundleModel promotion) =>
        Themes.FirstOrDefault(theme => theme.Id is not null && string.Equals(theme.Id, promotion.ThemeId, StringComparison.Ordinal));

    // The placements a promotion names, each once, in the four lists' order; a text naming none of them is left out.
    private static IEnumerable<PromotionPlacement> PlacementsOf(TimeLimitedStoreBundleModel promotion)
    {
        var named = (promotion.Placements ?? []).Select(PromotionPlacements.Parse).ToHashSet();
        return Placements.Where(named.Contains);
    }

    private bool HasStarted(TimeLimitedStoreBundleModel promotion) =>
        (_services.TimeUntil?.Invoke(promotion.StartDate) ?? TimeUtils.GetTimeUntil(promotion.StartDate, _services.ServerTime())) == 0;

    private List<TimeLimitedStoreBundleModel> Filter(PromotionPlacement placement, Func<TimeLimitedStoreBundleModel, bool> keep) =>
        _placements.TryGetValue(placement, out var list) ? list.Where(keep).ToList() : [];

    private void CreatePlacementLists()
    {
        foreach (var placement in Placements)
        {
            _placements[placement] = [];
        }
    }

    private void ScheduleCountdown(TimeLimitedStoreBundleModel promotion)
    {
        if (TimerService is not { } timers || promotion.Id is not { } id)
        {
            return;
        }

        var timer = timers.ScheduleTimer(id, promotion.EndDate, updateTimeIfExists: true);
        if (_expiryHandlers.TryGetValue(id, out var existing) && ReferenceEquals(existing.Timer, timer))
        {
            return;
        }

        if (existing.Timer is not null)
        {
            existing.Timer.OnExpire -= existing.Handler;
        }

        Action handler = OnAnyTimerExpired;
        timer.OnExpire += handler;
        _expiryHandlers[id] = (timer, handler);
    }

    // One pass over every list: each promotion whose timer has run out leaves all its lists, then the map.
    private void OnAnyTimerExpired()
    {
        var expired = new List<string>();
        foreach (var placement in Placements)
        {
            _placements[placement].RemoveAll(promotion =>
            {
                if (promotion.Id is not { } id || TimerService?.GetTimer(id) is not { } timer || timer.TimeLeft > 0)
                {
                    return false;
                }

                if (_expiryHandlers.Remove(id, out var entry))
                {
                    entry.Timer.OnExpire -= entry.Handler;
                }

                if (!expired.Contains(id))
                {
                    expired.Add(id);
                }

                return true;
            });
        }

        _changedSinceTaken |= expired.Count > 0;
        foreach (string id in expired)
        {
            _allPromotions.Remove(id);
            _services.Expired.Dispatch(id);
        }
    }

    // A popup whose purchase ended waits for the next announcement, whether the purchase changed the section or not.
    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        _changedSinceTaken = true;
        _services.UpdateConfig?.Dispatch();
    }

    // The kinds' order is read again from the loaded profile at the next build.
    private void OnProfileLoaded() => _changedSinceTaken = true;

    private void OnPopupClosed() =>
        _services.Analytics()?.Track(PromotionConstants.PopupClosedEvent, _services.StoreAnalytics()?.GetPromotionDictionary() ?? []);
}
