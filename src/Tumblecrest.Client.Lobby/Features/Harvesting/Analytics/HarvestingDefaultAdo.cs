using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

/// <summary>
/// The time of the next free coins (Unix milliseconds) once the player has reached the coins' minimum level; a copy
/// restored after a restart reports the value of the cut-short attempt's start in its place.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HarvestingDefaultAdo : AnalyticsDataObject, IHarvestingDefaultAdo, Lobby.Analytics.DefaultProperties.IAnalyticsDataSetProvider, IBackedUpData
{
    [FieldFormat("time_to_harvest")]
    [JsonProperty("_timeToHarvest")]
    private long _timeToHarvest;

    private readonly IHarvestingService? _harvesting;
    private readonly IHarvestingProgressionDataProvider? _progression;
    private int _levelIndex = 1;
    private HarvestingDefaultAdo? _backedUpInstance;

    // A restored copy's fixed fields, or whether the coins have come in and the time of the next ones.
    private readonly DataSetPairsCache<(HarvestingDefaultAdo? Backup, bool Active, long TimeToHarvest)> _pairs = new();

    [JsonConstructor]
    public HarvestingDefaultAdo()
    {
    }

    public HarvestingDefaultAdo(IHarvestingService harvesting, IHarvestingProgressionDataProvider progression)
    {
        _harvesting = harvesting ?? throw new ArgumentNullException(nameof(harvesting));
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
    }

    public bool IsReady => true;

    [JsonProperty("IsActive")]
    public bool IsActive => _harvesting is { IsInited: true } harvesting && _levelIndex >= harvesting.GetRewardMinLevel(StatKind.Coins);

    public void UpdateData()
    {
        if (_harvesting is null || _progression is null)
        {
            return;
        }

        _levelIndex = _progression.Level;
        _timeToHarvest = _harvesting.GetRewardAvailableAt(StatKind.Coins);
    }

    public IReadOnlyDictionary<string, string?> GetProperties() =>
        _pairs.Get((_backedUpInstance, IsActive, _timeToHarvest), this, static ado => ado._backedUpInstance is { } restored ? restored.ToDictionary(null)
            : ado.IsActive ? ado.ToDictionary(null) : null);

    public void UpdateFromBackUp(IBackedUpData? data)
    {
        if (data is HarvestingDefaultAdo saved)
        {
            _backedUpInstance = new HarvestingDefaultAdo { _timeToHarvest = saved._timeToHarvest };
        }
    }

    public void ClearBackUp() => _backedUpInstance = null;
}
