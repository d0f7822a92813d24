using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>
/// The bet mode, its multiplier, the attempt's price and the tickets, as default properties. Outside a level the
/// price and multiplier are reported without a value: they describe an attempt only while one is played. A copy
/// restored after a restart reports in its place until the backup is cleared.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BetsDefaultAdo : AnalyticsDataObject, IBetsDefaultAdo, Lobby.Analytics.DefaultProperties.IAnalyticsDataSetProvider, IBackedUpData
{
    [FieldFormat("bet_mode", "bet_mode_{0}")]
    [JsonProperty("_betMode")]
    private long _betMode = 1;

    [FieldFormat("attempt_cost_multiplier")]
    [JsonProperty("_attemptCostMultiplier")]
    private long? _attemptCostMultiplier;

    [FieldFormat("attempt_price")]
    [JsonProperty("_attemptPrice")]
    private long? _attemptPrice;

    [FieldFormat("tickets")]
    [JsonProperty("_tickets")]
    private long _tickets;

    private readonly IBetsStateProvider? _bets;
    private readonly Func<bool>? _isLevelLoaded;
    private bool _isEmpty = true;
    private bool _isBackup;
    private bool _skipPriceUpdate;
    private BetsDefaultAdo? _backedUpInstance;
    private readonly DataSetPairsCache<PairsState> _pairs = new();

    /// <summary>The form a saved copy is read into; it has no services.</summary>
    [JsonConstructor]
    public BetsDefaultAdo()
    {
    }

    /// <param name="isLevelLoaded">Whether the level scene is loaded, when the attempt's price and multiplier mean something.</param>
    public BetsDefaultAdo(IBetsStateProvider bets, Func<bool> isLevelLoaded, ITicketsUsageNotifier? tickets = null)
    {
        _bets = bets ?? throw new ArgumentNullException(nameof(bets));
        _isLevelLoaded = isLevelLoaded ?? throw new ArgumentNullException(nameof(isLevelLoaded));
        bets.BetModeUpdated += _ => UpdateData();
        if (tickets is not null)
        {
            tickets.OnTicketsUsed += HandleTicketsUsage;
        }
    }

    [JsonProperty("IsActive")]
    public bool IsActive => _bets?.IsFeatureEnabled ?? false;

    public bool IsReady => true;

    private bool IsFull => !_isEmpty || IsActive;

    public void UpdateData()
    {
        if (_bets is null)
        {
            return;
        }

        _betMode = (long)_bets.BetsMode;
        _attemptCostMultiplier = _bets.BetsMultiplier;
        if (!_skipPriceUpdate)
        {
            _attemptPrice = _bets.CurrentAttemptCost;
        }

        _tickets = _bets.TicketsAmount;
        _isEmpty = false;
    }

    public void UpdateTicketsOnly()
    {
        if (_bets is not null)
        {
            _tickets = _bets.TicketsAmount;
        }
    }

    public override Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter)
    {
        if (!IsFull && !_isBackup)
        {
            return [];
        }

        var pairs = base.ToDictionary(filter);
        if (!_isBackup && !(_isLevelLoaded?.Invoke() ?? false))
        {
            pairs["attempt_cost_multiplier"] = string.Empty;
            pairs["attempt_price"] = string.Empty;
        }

        return pairs;
    }

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        bool active = IsActive;
        var state = new PairsState(_backedUpInstance, active, active && (_isLevelLoaded?.Invoke() ?? false), _betMode, _attemptCostMultiplier, _attemptPrice,
            _tickets, _isEmpty);
        return _pairs.Get(state, this, static ado => ado._backedUpInstance is { } restored ? restored.ToDictionary(null)
            : ado.IsActive ? ado.ToDictionary(null) : null);
    }

    public void UpdateFromBackUp(IBackedUpData? data)
    {
        if (data is not BetsDefaultAdo saved)
        {
            return;
        }

        _backedUpInstance = new BetsDefaultAdo
        {
            _tickets = saved._tickets,
            _attemptPrice = saved._attemptPrice,
            _betMode = saved._betMode,
            _attemptCostMultiplier = saved._attemptCostMultiplier,
            _isEmpty = false,
            _isBackup = true,
        };
    }

    public void ClearBackUp() => _backedUpInstance = null;

    // The attempt paid with the last ticket keeps the price it was shown with.
    private void HandleTicketsUsage(long previous, long next) => _skipPriceUpdate = previous == 1 && next == 0;

    // What the pairs are made of: a restored copy's fixed fields, or this object's fields, whether the feature is on and
    // whether a level is loaded (outside one the attempt's price and multiplier go without a value).
    private readonly record struct PairsState(BetsDefaultAdo? Backup, bool Active, bool LevelLoaded, long Mode, long? Multiplier, long? Price, long Tickets,
        bool Empty);
}
