using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// A sync answer as far as the level needs it: the progress and the player's counters, which a level end carries
/// under "state"/"currencies" and a use of items directly under "state".
/// </summary>
public sealed class SyncResponseModel
{
    [JsonProperty("blast")]
    public BlastSyncModel? Blast { get; set; }

    [JsonProperty("state")]
    public Newtonsoft.Json.Linq.JObject? State { get; set; }

    [JsonProperty("attemptConfig")]
    public Attempts.AttemptConfigResponse? AttemptConfig { get; set; }

    /// <summary>The server's time of an answer about used items (a level end's is its state's); 0 when it gives none.</summary>
    [JsonProperty("serverTime")]
    public long ServerTime { get; set; }

    /// <summary>The player's whole state of a level-end answer; none in an answer about used items.</summary>
    public StateModel? StateModel() => State?["currencies"] is Newtonsoft.Json.Linq.JObject ? State.ToObject<StateModel>() : null;

    public CurrenciesModel? Currencies(bool isLevelEnd)
    {
        var counters = isLevelEnd ? State?["currencies"] as Newtonsoft.Json.Linq.JObject : State;
        return counters?.ToObject<CurrenciesModel>();
    }
}
