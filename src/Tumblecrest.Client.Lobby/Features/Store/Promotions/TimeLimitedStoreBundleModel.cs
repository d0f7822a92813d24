using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>A time-limited promotion with its placements, pins and popup mode; the rank and last placement are the client's.</summary>
public sealed class TimeLimitedStoreBundleModel : StoreBundleModel
{
    private string? _status;

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("subtype")]
    public string? SubType { get; set; }

    [JsonProperty("valid")]
    public bool Valid { get; set; }

    [JsonProperty("duration")]
    public int Duration { get; set; }

    [JsonProperty("placement")]
    public List<string>? Placements { get; set; }

    [JsonProperty("pinToTop")]
    public List<string> PinToTop { get; set; } = [];

    [JsonProperty("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonProperty("percentage")]
    public string? Percentage { get; set; }

    [JsonProperty("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch { get; set; }

    [JsonProperty("status")]
    public string? Status
    {
        get => _status;
        set
        {
            _status = value;
            TimeLimitedPromotionStatus = Enum.TryParse<TimeLimitedPromotionStatus>(value, ignoreCase: true, out var status)
                && Enum.IsDefined(status) && !int.TryParse(value, out _)
                ? status
                : TimeLimitedPromotionStatus.None;
        }
    }

    [JsonIgnore]
    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus { get; set; }

    /// <summary>None until a view shows the promotion; the purchase request sends the rank of this placement.</summary>
    [JsonIgnore]
    public PromotionPlacement LastPlacement { get; set; }

    /// <summary>The 1-based rank in each placement, as decimal text.</summary>
    [JsonIgnore]
    public Dictionary<PromotionPlacement, string> ClientPriority { get; } = [];
}
