using System.Runtime.Serialization;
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
    // A level end's state is taken twice, by the player's data and by the lobby's listeners, each with a copy of its
    // own. Both copies are made as the answer is read, where it arrives: walking the whole state into a model on the
    // main thread allocated over a megabyte in the frame that took the answer.
    private readonly Queue<StateModel> _readStates = new(ReadStateCopies);
    private const int ReadStateCopies = 2;

    // An answer about used items carries the counters alone, taken once in a frame of play: read with the answer too.
    private Newtonsoft.Json.Linq.JObject? _countersReadFrom;
    private CurrenciesModel? _readCounters;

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
    public StateModel? StateModel() =>
        _readStates.TryDequeue(out var read) ? read : IsLevelEndState ? State!.ToObject<StateModel>() : null;

    private bool IsLevelEndState => State?["currencies"] is Newtonsoft.Json.Linq.JObject;

    [OnDeserialized]
    internal void ReadStates(StreamingContext context)
    {
        _readStates.Clear();
        for (int copy = 0; IsLevelEndState && copy < ReadStateCopies; copy++)
        {
            _readStates.Enqueue(State!.ToObject<StateModel>()!);
        }

        if (!IsLevelEndState && State is { } counters)
        {
            try
            {
                (_readCounters, _countersReadFrom) = (counters.ToObject<CurrenciesModel>(), counters);
            }
            catch (JsonException)
            {
                // Left to the taker, which meets the failure as before.
            }
        }
    }

    /// <summary>The counters, a model of the caller's own: the first time those of an answer about used items as they were read with it.</summary>
    public CurrenciesModel? Currencies(bool isLevelEnd)
    {
        var counters = isLevelEnd ? State?["currencies"] as Newtonsoft.Json.Linq.JObject : State;
        if (!isLevelEnd && counters is not null && ReferenceEquals(counters, _countersReadFrom))
        {
            var read = _readCounters;
            (_readCounters, _countersReadFrom) = (null, null);
            return read;
        }

        return counters?.ToObject<CurrenciesModel>();
    }
}
