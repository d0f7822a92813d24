using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>The base of every response body that carries the player's state.</summary>
public class ResponseDataWithState
{
    [JsonProperty("state")]
    public StateModel? State { get; set; }
}
