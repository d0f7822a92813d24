using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>One way a product is paid; a Money payment carries its price as data only.</summary>
public sealed class PaymentModel
{
    [JsonProperty("type")]
    public PaymentType Type { get; set; }

    [JsonProperty("currency")]
    public CurrecncyType Currency { get; set; }

    [JsonProperty("price")]
    public decimal PriceDecimal { get; set; }

    /// <summary>The whole coins of the price: 49.99 costs 49.</summary>
    [JsonIgnore]
    public long Price => (long)decimal.Truncate(PriceDecimal);
}
