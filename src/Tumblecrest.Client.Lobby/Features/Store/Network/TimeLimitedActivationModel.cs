using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>The answer to a group activation; the key of its promotions begins with a capital T.</summary>
public sealed class TimeLimitedActivationModel
{
    [JsonProperty("TimedPromotions")]
    public List<TimeLimitedStoreBundleModel?>? TimedPromotions { get; set; }

    [JsonProperty("notActivatedGroups")]
    public List<string>? NotActivatedGroups { get; set; }
}
