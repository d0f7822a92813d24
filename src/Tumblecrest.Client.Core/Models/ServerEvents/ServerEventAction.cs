using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>
/// One way of earning an event's points. "name" and "type" are two keys of one value: the later in the object wins.
/// Texts are kept trimmed and in lower case, so that a level matches them however the server wrote them.
/// </summary>
public sealed class ServerEventAction
{
    private string? _name = string.Empty;
    private string? _icon = string.Empty;

    [JsonProperty("points")]
    public long Points { get; set; }

    [JsonProperty("name")]
    public string? Name
    {
        get => _name;
        set => _name = Normalise(value);
    }

    [JsonProperty("type")]
    public string? Type
    {
        get => _name;
        set => _name = Normalise(value);
    }

    /// <summary>The picture of the item, by name.</summary>
    [JsonProperty("scope")]
    public string? Icon
    {
        get => _icon;
        set => _icon = Normalise(value);
    }

    private static string? Normalise(string? text) => text?.Trim().ToLowerInvariant();
}
