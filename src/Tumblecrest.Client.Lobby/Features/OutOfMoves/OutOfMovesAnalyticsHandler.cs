/*
 * Listens to one out-of-moves popup's data at a time and reports its closing, purchases and board
 * views as analytics events. Subscribe detaches the previous popup's data before attaching the new
 * one, and ClearListeners ends the listening. The instance handlers gather their parameters and
 * pass through TrackEvent, which adds the current phase and the items multiplier. The opening is
 * reported by the static TrackOpened, which reads its services from the popup data and needs no
 * subscription. Both routes end in Track, which logs a failure instead of passing it to the popup.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Logs;
using static Tumblecrest.Client.Lobby.Features.OutOfMoves.OutOfMovesAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>Turns the events of the newest out-of-moves popup into analytics events.</summary>
public sealed class OutOfMovesAnalyticsHandler
{
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IExtraMovesStoreMediator _storeMediator;
    private readonly IBuffsManager? _buffsManager;
    private readonly IAttemptAnalyticsCache? _attemptAnalyticsCache;
    private readonly ILevelSessionDataHolder? _levelSession;
    private readonly IDlbController? _dlbController;
    private readonly ILevelTypeProvider? _levelTypeProvider;
    /// <summary>
    /// The data whose events are attached now, or null when there is none; ClearListeners needs
    /// this reference to detach from the same object.
    /// </summary>
    private OutOfMovesPopupData? _popupData;

    public OutOfMovesAnalyticsHandler(IAnalyticsManager analyticsManager, IExtraMovesStoreMediator storeMediator, IBuffsManager? buffsManager,
        IAttemptAnalyticsCache? attemptAnalyticsCache, ILevelSessionDataHolder? levelSession, IDlbController? dlbController, ILevelTypeProvider? levelTypeProvider)
    {
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _storeMediator = storeMediator ?? throw new ArgumentNullException(nameof(storeMediator));
        _buffsManager = buffsManager;
        _attemptAnalyticsCache = attemptAnalyticsCache;
        _levelSession = levelSession;
        _dlbController = dlbController;
        _levelTypeProvider = levelTypeProvider;
    }

    /// <summary>Follows this data alone from now on.</summary>
    public void Subscribe(OutOfMovesPopupData data)
    {
        // Without this step the previous popup's data would keep its handlers and its events would
        // still be reported.
        ClearListeners();
        SubscribeEvents(data);
    }

    /// <summary>
    /// Only attaches and remembers the data; it does not detach what was followed before, which is
    /// why Subscribe clears first.
    /// </summary>
    public void SubscribeEvents(OutOfMovesPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _popupData = data;
        data.ExtraMovesPurchased += OnExtraMovesPurchased;
        data.OnPopupTryClose += OnPopupTryClose;
        data.OnSeeBoard += OnSeeBoard;
        data.OnReturnFromSeeBoard += OnReturnFromSeeBoard;
    }

    public void ClearListeners()
    {
        // Makes repeated calls harmless: once the field is null there is nothing left to detach.
        if (_popupData is not { } data)
        {
            return;
        }

        data.ExtraMovesPurchased -= OnExtraMovesPurchased;
        data.OnPopupTryClose -= OnPopupTryClose;
        data.OnSeeBoard -= OnSeeBoard;
        data.OnReturnFromSeeBoard -= OnReturnFromSeeBoard;
        _popupData = null;
    }

    /// <summary>Adds the stage the popup shows and the items multiplier, then tracks the event.</summary>
    public void TrackEvent(string name, Dictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // Written into the caller's dictionary after its own entries, so the phase and the
        // multiplier replace any values already under these keys. The phase is read at the moment
        // of the event, not when the popup opened.
        parameters[CurrentVisualPhaseParamName] = _storeMediator.GetCurrentVisualPhase().ToString(CultureInfo.InvariantCulture);
        // With no buffs manager the multiplier is reported as 1, meaning the items are not
        // multiplied.
        parameters[ItemsMultiplierParamName] = (_buffsManager?.GetMultiplier(BuffKind.UnlimitedItemsMultiplied) ?? 1).ToString(CultureInfo.InvariantCulture);
        Track(_analyticsManager, name, parameters);
    }

    // The opening carries the promotion's entries, the balance, the goals and the level type, without the stage.
    internal static void TrackOpened(OutOfMovesPopupData data)
    {
        var parameters = new Dictionary<string, string?>();
        if (data.StoreAnalyticsCache is { } store)
        {
            // Stays 0 when the product has no coin price or when getting the product throws
            // InvalidOperationException; other exceptions are not caught here.
            long price = 0;
            try
            {
                price = data.StoreMediator.GetCurrentExtraMoveProduct().TryGetCoinsPrice() ?? 0;
            }
            catch (InvalidOperationException)
            {
                // No product: the opening is still told, at no price.
            }

            // The cache is updated from the first promotion and the price before its dictionary is
            // read, so the entries copied below describe this opening.
            store.UpdateFromPromotion(data.FirstPromotion(), PromotionSource, price);
            foreach (var entry in store.GetResourcesPromotionDictionary())
            {
                parameters[entry.Key] = entry.Value;
            }
        }

        LivesAnalyticsController.BalanceParameters(data.AttemptAnalyticsCache, data.DlbController, parameters);
        AddGoals(parameters, data.LevelSession);
        // Set after the store, balance and goal entries, so the level type wins if one of them
        // used the same key.
        parameters["level_type"] = LevelTypeName(data.LevelTypeProvider);
        Track(data.AnalyticsManager, OomPopupOpen, parameters);
    }

    private void OnPopupTryClose()
    {
        var parameters = new Dictionary<string, string?>();
        LivesAnalyticsController.BalanceParameters(_attemptAnalyticsCache, _dlbController, parameters);
        parameters["level_type"] = LevelTypeName(_levelTypeProvider);
        // Closing is reported with the balance and the level type but without the goals, unlike
        // the opening and the purchase.
        TrackEvent(OomPopupClose, parameters);
    }

    private void OnExtraMovesPurchased(BlastItem item)
    {
        var parameters = new Dictionary<string, string?>();
        LivesAnalyticsController.BalanceParameters(_attemptAnalyticsCache, _dlbController, parameters);
        parameters["level_type"] = LevelTypeName(_levelTypeProvider);
        // The goals are read when the purchase event arrives, so they show what remained at that
        // moment.
        AddGoals(parameters, _levelSession);
        TrackEvent(PopupPurchaseClickedEventName, parameters);
    }

    private void OnSeeBoard() => TrackEvent(PopupSeeBoardOpenEventName, new Dictionary<string, string?> { ["level_type"] = LevelTypeName(_levelTypeProvider) });

    private void OnReturnFromSeeBoard() =>
        TrackEvent(PopupSeeBoardCloseEventName, new Dictionary<string, string?> { ["level_type"] = LevelTypeName(_levelTypeProvider) });

    /// <summary>
    /// Falls back to LevelType.Normal without a provider, so the parameter is sent as "Normal" and
    /// not left empty.
    /// </summary>
    private static string LevelTypeName(ILevelTypeProvider? provider) => (provider?.CurrentLevelType ?? LevelType.Normal).ToString();

    // The remaining count of each goal, then each goal's tile and count, numbered from 01.
    private static void AddGoals(Dictionary<string, string?> parameters, ILevelSessionDataHolder? session)
    {
        // Without a session or its aggregator the event is still sent, only without goal entries.
        if (session?.LevelSessionAggregator is not { } aggregator)
        {
            return;
        }

        // Both aggregator calls fill this separate dictionary, and its entries are then copied
        // over the event's parameters, replacing equal keys.
        var goals = new Dictionary<string, string>();
        aggregator.AddGoalRemainingValue(goals);
        aggregator.AddGoalValue(goals);
        foreach (var entry in goals)
        {
            parameters[entry.Key] = entry.Value;
        }
    }

    private static void Track(IAnalyticsManager analytics, string name, Dictionary<string, string?> parameters)
    {
        // Tracking runs inside the popup's event handlers, so an exception from the analytics
        // manager is logged here and does not interrupt closing, buying or viewing the board.
        try
        {
            analytics.Track(name, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[OutOfMovesAnalyticsHandler] " + name + " could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
