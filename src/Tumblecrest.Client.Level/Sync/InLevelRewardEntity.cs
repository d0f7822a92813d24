using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>A board reward collected in the level, named as the server knows it ("cardsChest", "jackpot").</summary>
public sealed class InLevelRewardEntity(BoardRewardType type)
{
    [JsonProperty("type")]
    public string Type { get; } = SyncNames.LowerFirst(type.ToString());
}
