/*
 * Owns the attempt record, a dictionary of text values, together with the counters and services it
 * is computed from. The constructor stores the services, subscribes to the events and registers
 * itself with the holder; from then on event handlers update _data and UpdateLengthAndSave passes
 * it on. EndAttempt adds the outcome, remaining goals, final board size and coins, and has to run
 * before UnsubscribeAll, which clears the services it reads. Numbers are written and read back in
 * the invariant culture, so the record does not depend on the device's language.
 */
using System.Globalization;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>
/// Gathers one level attempt's analytics values from the engine's events and the level's services, and hands them
/// to the attempt data holder after every change that matters, so a crash mid-attempt still leaves them behind.
/// </summary>
public sealed partial class LevelSessionAggregator : ILevelSessionAggregator
{
    public const string AttemptOutcome = "attempt_outcome";

    /// <summary>
    /// Drives the starting zeros as well as the totals: a type missing here gets no starting keys
    /// and is left out of the summed uses and coins.
    /// </summary>
    private static readonly PowerupType[] _powerups = [PowerupType.Target, PowerupType.Vertical, PowerupType.Horizontal, PowerupType.Shuffle];

    /// <summary>
    /// Tile types counted when they spawn. A further entry also needs its key in NewAttemptData to
    /// be reported as 0 before the first spawn.
    /// </summary>
    private static readonly Dictionary<int, string> _createdNames = new() { [TileType.GRENADE] = "total_grenade_created" };
    private static readonly Dictionary<int, string> _activatedNames = new() { [TileType.GRENADE] = "total_grenade_activated" };
    /// <summary>
    /// Keyed by the type of the tile a combo spawns. Types 80 and 81 share a name, so one of each
    /// makes total_grenade_rocket_combo 2.
    /// </summary>
    private static readonly Dictionary<int, string> _comboNames = new()
    {
        [12] = "total_rocket_rocket_combo",
        [13] = "total_rocket_bomb_combo",
        [14] = "total_bomb_bomb_combo",
        [15] = "total_rocket_colorblaster_combo",
        [16] = "total_bomb_colorblaster_combo",
        [17] = "total_grenade_colorblaster_combo",
        [18] = "total_colorblaster_colorblaster_combo",
        [72] = "total_grenade_grenade_combo",
        [78] = "total_grenade_bomb_combo",
        [80] = "total_grenade_rocket_combo",
        [81] = "total_grenade_rocket_combo",
    };

    private readonly Dictionary<string, int> _created = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _activated = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _combos = new(StringComparer.Ordinal);
    private readonly Dictionary<PowerupType, int> _powerupUses = [];
    private readonly Dictionary<PowerupType, float> _powerupUsedWorth = [];
    private readonly Dictionary<PowerupType, long> _powerupPurchased = [];
    /// <summary>
    /// The current count per goal type, kept apart from _goals because an update brings a single
    /// goal while the numbered keys are rewritten together.
    /// </summary>
    private readonly Dictionary<int, int> _goalCounts = [];
    /// <summary>
    /// The start and the elapsed time must come from this same clock, or attempt_length would be
    /// meaningless.
    /// </summary>
    private readonly Func<DateTime> _now;
    /// <summary>
    /// This and the other services are nullable because UnsubscribeAll clears them; code that may
    /// run afterwards has to check.
    /// </summary>
    private IClientCoreEvents? _coreEvents;
    private ILevelSessionDataHolder? _holder;
    private CoinsCollectingController? _coins;
    private IBlastItemStoreMediator? _store;
    private IOutOfMovesController? _outOfMoves;
    private ILevelDataProvider? _levelDataProvider;
    private IDefaultSource? _defaults;
    private IBlastControlEventsListener? _controls;
    private IGameStateChangedEventSource? _gameStates;
    private Accumulation.ItemsAccumulationManager? _items;
    private Services.IBoosterPlacingService? _boosterPlacing;
    private Rewards.IBlastAnalyticManager? _analytics;
    private bool _startTracked;
    /// <summary>
    /// Replaced by a new dictionary at the start of an attempt, so a reference taken earlier stops
    /// receiving updates.
    /// </summary>
    private Dictionary<string, string> _data = new(StringComparer.Ordinal);
    private GoalData[] _goals = [];
    private DateTime _start;
    private bool _listensToMoves;
    /// <summary>
    /// The last number of moves seen, against which OnMovesChanged detects a spent move.
    /// </summary>
    private int _movesRemaining;
    private int _movesUsed;
    private int _extraMoves;
    private int _totalMoves;
    private int _extraMovesPurchases;
    private long _extraMovesCoins;
    private int _reshuffles;
    private float _startBoostersWorth;
    private float _powerupsWorth;

    public LevelSessionAggregator(
        IClientCoreEvents coreEvents,
        ILevelSessionDataHolder holder,
        CoinsCollectingController coins,
        IBlastItemStoreMediator? store = null,
        IOutOfMovesController? outOfMoves = null,
        ILevelDataProvider? levelDataProvider = null,
        IDefaultSource? defaults = null,
        IBlastControlEventsListener? controls = null,
        IGameStateChangedEventSource? gameStates = null,
        Func<DateTime>? now = null,
        Accumulation.ItemsAccumulationManager? items = null,
        Services.IBoosterPlacingService? boosterPlacing = null,
        Rewards.IBlastAnalyticManager? analytics = null)
    {
        // The events, the holder and the coin controller are required; the remaining services may
        // be null and then leave their values at the defaults.
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
        _coins = coins ?? throw new ArgumentNullException(nameof(coins));
        _store = store;
        _outOfMoves = outOfMoves;
        _levelDataProvider = levelDataProvider;
        _defaults = defaults;
        _controls = controls;
        _gameStates = gameStates;
        _items = items;
        _boosterPlacing = boosterPlacing;
        _analytics = analytics;
        _now = now ?? (() => DateTime.Now);
        // A first value, so a length computed before the moves are initialised has a start;
        // OnMovesInitialized sets it again.
        _start = _now();
        Subscribe();
        // Done last, so the holder receives an object that is fully set up and subscribed.
        holder.LevelSessionAggregator = this;
    }

    public long CoinsCollected { get; private set; }

    /// <summary>
    /// Returns the live record, not a copy: later events show up in it, and a caller's changes end
    /// up in the saved data.
    /// </summary>
    public Dictionary<string, string> GetParams() => _data;

    public double GetAdditionalCoinsCollected() => _coins?.GetAdditionalScore() ?? 0;

    /// <summary>
    /// Reads the number back from the record's text, so it agrees with what is reported.
    /// </summary>
    public double GetTotalProductsUsedValueCoins() => Number("total_products_used_value_coins");

    public double GetTotalExtraMovesUsedValueCoins() => Number("total_extramoves_used_value_coins");

    /// <summary>
    /// Static, so it can also mark a record that does not belong to a running aggregator.
    /// </summary>
    public static void WriteAttemptOutcome(IDictionary<string, string> data, SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(data);
        data[AttemptOutcome] = SyncItemAnalyticsHelper.ToAnalyticsAttemptOutcomeString(syncItem);
    }

    public void AddGoalValue(Dictionary<string, string> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_goals.Length > 0)
        {
            GoalDataHelper.AddGoalsTo(_goals, target);
        }
    }

    public void AddGoalRemainingValue(Dictionary<string, string> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Asks the engine for the goals as they stand now. Without a provider or a result the
        // target stays unchanged.
        var current = _coreEvents?.GoalEvents.GetCurrentGoals?.Invoke();
        if (current is null)
        {
            return;
        }

        for (int i = 0; i < current.Count; i++)
        {
            // Goals are numbered from 1, so index 0 becomes goal_01_remaining_value.
            target[GoalKey(i + 1, "remaining_value")] = Text(current[i].Count);
        }
    }

    /// <summary>
    /// Completes the record for the given result but does not save it. Reasons other than
    /// completed, failed or quit receive the outcome, goals and board size without any payout or
    /// length change.
    /// </summary>
    public void EndAttempt(SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        // Read before the switch, which computes the payout values from it.
        CoinsCollected = _coins?.GetScore() ?? 0;
        WriteAttemptOutcome(_data, syncItem);
        AddGoalRemainingValue(_data);
        var level = _levelDataProvider?.GetLevelDataWithoutValidation();
        if (level is not null)
        {
            _data["number_colors"] = Text(level.AllowedColors.Length);
            // Overwrites the size from the start of the attempt, this time leaving out rows and
            // columns without any field.
            WriteBoardSize(level, skipEmpty: true);
        }

        switch (syncItem.Type)
        {
            case SyncReason.LEVEL_COMPLETED:
                // With 120 coins collected and a minimum of 50 this reads 70; without settings the
                // text is blank.
                _data["coins_additional_payout"] = _defaults is { } defaults ? Text(CoinsCollected - defaults.CoinsMinPayoutNormalLevel) : string.Empty;
                _data["total_coins_payout"] = Text(CoinsCollected);
                break;
            case SyncReason.LEVEL_FAILED or SyncReason.LEVEL_QUIT:
                // A minimum payout applies to no lost attempt, so the key is dropped rather than
                // reported as zero.
                _data.Remove("coins_min_payout_normal_level");
                _data["attempt_length"] = Text(AttemptSeconds());
                break;
        }
    }

    /// <summary>
    /// Detaches the handlers first, while the sources are still known, and then lets go of the
    /// services. A second call finds the fields null and does nothing.
    /// </summary>
    public void UnsubscribeAll()
    {
        Unsubscribe();
        // The holder may already point to a newer aggregator, which must stay registered.
        if (_holder is { } holder && ReferenceEquals(holder.LevelSessionAggregator, this))
        {
            holder.LevelSessionAggregator = null;
        }

        _coreEvents = null;
        _holder = null;
        _coins = null;
        _store = null;
        _outOfMoves = null;
        _levelDataProvider = null;
        _defaults = null;
        _controls = null;
        _gameStates = null;
        _items = null;
        _boosterPlacing = null;
        _analytics = null;
    }

    // The record is rewritten at every move, goal update and spawn inside the frames of play, mostly with small counts:
    // their texts are made once and handed out again, the same as a fresh one would read.
    private const int CachedTexts = 1024;
    /// <summary>
    /// The index is the number itself and entries are filled on first use. Strings are immutable,
    /// so sharing them between records is harmless.
    /// </summary>
    private static readonly string?[] _texts = new string?[CachedTexts];
    private static readonly string?[] _goalValueKeys = new string?[100];

    /// <summary>
    /// Numbers from 0 to 1023 come from the cache; negative ones and those from 1024 up are
    /// formatted anew, which also keeps the array index in range.
    /// </summary>
    private static string Text(long value)
    {
        if (value < 0 || value >= CachedTexts)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return _texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes 12.5 with a point in any locale. Large values may take an exponent, which Number
    /// accepts when reading them back.
    /// </summary>
    private static string Coins(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads the number to two digits: 3 with "value" gives goal_03_value, 12 gives goal_12_value.
    /// </summary>
    private static string GoalKey(int number, string suffix) => string.Format(CultureInfo.InvariantCulture, "goal_{0:00}_", number) + suffix;

    /// <summary>
    /// Keys for 0 to 99 are built once and reused, as OnGoalUpdated rewrites them with each goal
    /// change; higher numbers are built each time.
    /// </summary>
    private static string GoalValueKey(int number) =>
        number >= 0 && number < _goalValueKeys.Length ? _goalValueKeys[number] ??= GoalKey(number, "value") : GoalKey(number, "value");

    /// <summary>
    /// These names are the prefixes of the record's keys, so changing one renames the reported
    /// values, for example darts_used.
    /// </summary>
    private static string PowerupName(PowerupType type) => type switch
    {
        PowerupType.Target => "darts",
        PowerupType.Horizontal => "cannons",
        PowerupType.Vertical => "pianos",
        PowerupType.Shuffle => "spinners",
        _ => string.Empty,
    };

    /// <summary>
    /// A missing key or a text that is no number yields 0.
    /// </summary>
    private double Number(string key) =>
        _data.TryGetValue(key, out string? text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : 0;

    /// <summary>Whole seconds since the start, a half going to the even neighbour.</summary>
    private long AttemptSeconds() => (long)Math.Round((_now() - _start).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>
    /// Refreshes the length before saving, so a record left behind by a crash shows the time up to
    /// its last save. After UnsubscribeAll the holder is null and nothing is saved.
    /// </summary>
    private void UpdateLengthAndSave()
    {
        _data["attempt_length"] = Text(AttemptSeconds());
        _holder?.Save(_data);
    }

    /// <summary>
    /// Writes to whichever dictionary _data refers to, which NewAttemptData relies on. If the field
    /// is null or empty, neither key is written.
    /// </summary>
    private void WriteBoardSize(LevelData level, bool skipEmpty)
    {
        if (level.FieldContainer is not { Empty: false } field)
        {
            return;
        }

        // The first index is x and gives the columns, the second is y and gives the rows.
        int width = field.GetLength(0);
        int height = field.GetLength(1);
        int emptyRows = 0;
        int emptyColumns = 0;
        // A row or column counts as empty when all its cells are null, wherever it lies on the
        // board. A 9 by 10 field with one such row reports 9 columns and 9 rows.
        if (skipEmpty)
        {
            for (int y = 0; y < height; y++)
            {
                bool empty = true;
                // Stops at the first cell that is not null, since that already settles the row.
                for (int x = 0; x < width && empty; x++)
                {
                    empty = field[x, y] is null;
                }

                emptyRows += empty ? 1 : 0;
            }

            for (int x = 0; x < width; x++)
            {
                bool empty = true;
                for (int y = 0; y < height && empty; y++)
                {
                    empty = field[x, y] is null;
                }

                emptyColumns += empty ? 1 : 0;
            }
        }

        _data["number_rows"] = Text(height - emptyRows);
        _data["number_columns"] = Text(width - emptyColumns);
    }
}
