/*
 * Captures an attempt's starting state as one replay line: level text, seed, gravity, boosters,
 * counts and settings. The writer creates it with a step and then sets the properties one by one,
 * while the parser starts from the parameterless constructor and fills the same setters.
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The second line of a log: everything needed to rebuild the start of the attempt.</summary>
public sealed class InitAction : ReplayAction<InitAction>
{
    public InitAction()
        : base(ReplayActionType.Init)
    {
    }

    /// <summary>
    /// Sets only the step and kind; whatever the caller leaves unset is logged as null or 0.
    /// </summary>
    public InitAction(ulong stepNumber)
        : base(stepNumber, ReplayActionType.Init)
    {
    }

    [JsonProperty("grvt")]
    public GravityData? GravityData { get; set; }

    /// <summary>
    /// Null and an empty list stay distinct in the log, as null and [].
    /// </summary>
    [JsonProperty("lpb")]
    public List<BoosterType>? LevelPreloadedBoosters { get; set; }

    [JsonProperty("ub")]
    public List<BoosterType>? UnlimitedBoosters { get; set; }

    [JsonProperty("lsb")]
    public List<BoosterType>? LevelStreakBoosters { get; set; }

    [JsonProperty("lsp")]
    public int LevelStreakPhase { get; set; }

    [JsonProperty("ls")]
    public int LevelSeed { get; set; }

    /// <summary>
    /// The level document is stored as a string, so its JSON is escaped inside the line.
    /// </summary>
    [JsonProperty("lj")]
    public string? LevelJson { get; set; }

    [JsonProperty("dc")]
    public long DartsCount { get; set; }

    [JsonProperty("cc")]
    public long CannonsCount { get; set; }

    [JsonProperty("pc")]
    public long PianosCount { get; set; }

    [JsonProperty("sc")]
    public long SpinnersCount { get; set; }

    [JsonProperty("gd")]
    public AlternativeSettings? AlternativeSettings { get; set; }

    [JsonProperty("dlb_d")]
    public DlbModel? DlbModel { get; set; }

    [JsonProperty("dlb_c")]
    public DlbConfigModel? DlbConfigModel { get; set; }
}
