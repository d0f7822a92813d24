using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

public sealed class LimitModel
{
    [JsonProperty("max")]
    public int Max { get; set; }

    [JsonProperty("current")]
    public int Current { get; set; }

    /// <summary>Negative once more were bought than the limit allows; the server's counts are shown as they are.</summary>
    [JsonIgnore]
    public int LeftAmount => Max - Current;
}
