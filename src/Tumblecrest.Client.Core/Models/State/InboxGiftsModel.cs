/*
 * Carries the coin and card counts in the state's "gifts" section.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

public sealed class InboxGiftsModel
{
    [JsonProperty("coins")]
    public int Coins { get; set; }

    [JsonProperty("cards")]
    public int Cards { get; set; }
}
