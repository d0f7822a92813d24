using Newtonsoft.Json;

namespace Tumblecrest.Engine.Balance;

public sealed class DlbConfigModel
{
    /// <summary>
    /// Whether the moves counter starts over after moves were added to an attempt that ran out; otherwise
    /// balance stops for the rest of the attempt.
    /// </summary>
    [JsonProperty("isExtraMovesEnabled", NullValueHandling = NullValueHandling.Ignore)]
    public bool MovesWithDlb { get; set; }
}
