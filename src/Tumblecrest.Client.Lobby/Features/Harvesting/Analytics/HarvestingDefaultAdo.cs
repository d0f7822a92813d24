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

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (_backedUpInstance is { } restored)
        {
            return DataSetPairs.From(restored.ToDictionary(null));
        }

        return IsActive ? DataSetPairs.From(ToDictionary(null)) : new Dictionary<string, string?>();
    }

    public void UpdateFromBackUp(IBackedUpData? data)
    {
        if (data is HarvestingDefaultAdo saved)
        {
            _backedUpInstance = new HarvestingDefaultAdo { _timeToHarvest = saved._timeToHarvest };
        }
    }

    public void ClearBackUp() => _backedUpInstance = null;
}
