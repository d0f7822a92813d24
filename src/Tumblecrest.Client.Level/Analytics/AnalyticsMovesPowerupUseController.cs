/*
 * Reports power-up use by listening to the level's core events. The constructor subscribes the
 * handlers; the move handlers keep the latest move count and the extra-moves handler flips a flag,
 * and both are read when a power-up is used to build one set of string parameters for the
 * analytics manager. The cache, session holder, balance controller and out-of-moves controller are
 * optional, and without them their parameters are simply left out. UnsubscribeAll ends the
 * object's work, after which it cannot be started again.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>Sends "level_powerup_used" each time a power-up is used, with the moves left and the level's balance state.</summary>
public sealed class AnalyticsMovesPowerupUseController
{
    public const string PowerupUsedEvent = "level_powerup_used";

    private IClientCoreEvents? _coreEvents;
    private IAnalyticsManager? _analytics;
    private IOutOfMovesController? _outOfMoves;
    private IAttemptAnalyticsCache? _cache;
    private readonly ILevelSessionDataHolder? _holder;
    private readonly IDlbController? _dlb;
    /// <summary>
    /// The last count received from either moves event, and 0 until one arrives. After an initial
    /// 25 and a change to 24, a power-up use reports "24".
    /// </summary>
    private int _moves;

    // Once extra moves were bought, every later use in this level scene is past the level's own moves, restarts included.
    private bool _withinInitialMoves = true;

    public AnalyticsMovesPowerupUseController(
        IClientCoreEvents coreEvents,
        IAnalyticsManager analytics,
        IOutOfMovesController? outOfMoves,
        IAttemptAnalyticsCache? cache,
        ILevelSessionDataHolder? holder,
        IDlbController? dlb)
    {
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _outOfMoves = outOfMoves;
        _cache = cache;
        _holder = holder;
        _dlb = dlb;
        _coreEvents.MovesInitEvent += OnMovesInitialized;
        _coreEvents.MovesChangeEvent += OnMovesChanged;
        _coreEvents.ClientPowerupEvents.UsedPowerupEvent += OnPowerupUsed;
        if (_outOfMoves is not null)
        {
            _outOfMoves.OnProceed += OnExtraMovesBought;
        }
    }

    /// <summary>
    /// Removes the same handlers the constructor added, so a handler added there needs its removal
    /// here, or the events keep this object alive and calling. The fields are cleared last because
    /// they are needed to unsubscribe; a second call finds them null and does nothing.
    /// </summary>
    public void UnsubscribeAll()
    {
        if (_coreEvents is { } events)
        {
            events.MovesInitEvent -= OnMovesInitialized;
            events.MovesChangeEvent -= OnMovesChanged;
            events.ClientPowerupEvents.UsedPowerupEvent -= OnPowerupUsed;
        }

        if (_outOfMoves is not null)
        {
            _outOfMoves.OnProceed -= OnExtraMovesBought;
        }

        _coreEvents = null;
        _analytics = null;
        _outOfMoves = null;
        _cache = null;
    }

    /// <summary>
    /// These strings are the values analytics receives, so renaming one changes the reported data.
    /// A type without a name here is still tracked, with an empty "type".
    /// </summary>
    private static string SingleName(PowerupType type) => type switch
    {
        PowerupType.Target => "dart",
        PowerupType.Horizontal => "cannon",
        PowerupType.Vertical => "piano",
        PowerupType.Shuffle => "spinner",
        _ => string.Empty,
    };

    private void OnMovesInitialized(int moves) => _moves = moves;

    private void OnMovesChanged(int moves, bool silent) => _moves = moves;

    private void OnExtraMovesBought(BlastItem item) => _withinInitialMoves = false;

    private void OnPowerupUsed(PowerupType type, Position position)
    {
        // A null manager means UnsubscribeAll has run, so a late call sends nothing.
        if (_analytics is not { } analytics)
        {
            return;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = SingleName(type),
            ["remaining_moves"] = _moves.ToString(CultureInfo.InvariantCulture),
            ["within_initial_moves"] = _withinInitialMoves ? "TRUE" : "FALSE",
        };
        if (_cache is { } cache)
        {
            parameters["dlb_activated"] = cache.DlbActivated.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_type"] = cache.DlbType ?? string.Empty;
            parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
            // The balance controller's own "factor_size" wins; the cached multiplier is used when
            // there is no controller, it gives no parameters, or they lack that key.
            parameters["factor_size"] = _dlb?.GetAnalyticsParams() is { } values && values.TryGetValue("factor_size", out string? factor)
                ? factor
                : cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_se"] = cache.DlbApsSegment ?? string.Empty;
        }

        // The aggregator is handed the dictionary itself, so this must run before the copy below
        // for its goal entries to be tracked.
        if (_holder?.LevelSessionAggregator is { } aggregator)
        {
            aggregator.AddGoalValue(parameters);
            aggregator.AddGoalRemainingValue(parameters);
        }

        // Dictionary is invariant in its value type, so the entries are copied into one that
        // allows null values instead of being passed as they are.
        var tracked = new Dictionary<string, string?>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            tracked[key] = value;
        }

        analytics.Track(PowerupUsedEvent, tracked);
    }
}
