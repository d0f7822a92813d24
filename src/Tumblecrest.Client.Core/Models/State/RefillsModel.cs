using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

public sealed class RefillsModel
{
    /// <summary>When the first missing life was lost (server milliseconds); below 1 no refill is running.</summary>
    [JsonProperty("lives")]
    public long Lives { get; set; }
}
