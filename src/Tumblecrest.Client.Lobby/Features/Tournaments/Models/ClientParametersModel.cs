using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>One named client tunable of a tournament; an absent value reads as the empty text.</summary>
public sealed class ClientParametersModel
{
    private string _value = string.Empty;

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public string? Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }
}
