using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>One line of the pay table: the points a player action earns. Name and scope are kept trimmed and in lower case.</summary>
public sealed class TournamentActionModel
{
    private string? _name = string.Empty;
    private string? _scope = string.Empty;

    public TournamentActionModel()
    {
    }

    public TournamentActionModel(long points, string? name, string? scope)
    {
        Points = points;
        Name = name;
        Scope = scope;
    }

    [JsonProperty("points")]
    public long Points { get; set; }

    [JsonProperty("name")]
    public string? Name
    {
        get => _name;
        set => _name = Normalise(value);
    }

    [JsonProperty("scope")]
    public string? Scope
    {
        get => _scope;
        set => _scope = Normalise(value);
    }

    [JsonIgnore]
    public bool IsValid => !string.IsNullOrWhiteSpace(_name) && !string.IsNullOrWhiteSpace(_scope);

    private static string? Normalise(string? text) => text?.Trim().ToLowerInvariant();
}
