using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>One free-form setting of an event, by name.</summary>
public sealed class ClientOption
{
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("value")]
    public string Value { get; set; } = string.Empty;
}
