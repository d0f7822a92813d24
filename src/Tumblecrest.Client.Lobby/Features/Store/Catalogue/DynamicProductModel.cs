using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>A product offered in one situation (out of coins, out of spins), named by its "type" text.</summary>
public sealed class DynamicProductModel : Product
{
    private DynamicStoreType _parsedType = DynamicStoreType.Undefined;

    /// <summary>The type as the server wrote it.</summary>
    [JsonProperty("type")]
    public string? TypeText { get; set; }

    /// <summary>Read from the text on first use and kept once known; an unknown text is compared again next time.</summary>
    [JsonIgnore]
    public DynamicStoreType Type
    {
        get
        {
            if (_parsedType == DynamicStoreType.Undefined)
            {
                _parsedType = TypeText switch
                {
                    "out_of_coins" => DynamicStoreType.OutOfCoins,
                    "out_of_spins" => DynamicStoreType.OutOfSpins,
                    "out_of_spins_triple" => DynamicStoreType.OutOfSpinsTriple,
                    _ => DynamicStoreType.Undefined,
                };
            }

            return _parsedType;
        }
    }
}
