using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server;

/// <summary>
/// A pending reward the tests hand the stand-in: its id, its source's type name ("compensation_reward"), its items and,
/// when it has them, its source's completion details and the sub-rewards its collect opens (of the same source).
/// </summary>
public sealed record StandInReward(string Id, string SourceType, IReadOnlyList<StandInRewardItem> Items)
{
    public IReadOnlyDictionary<string, string>? SourceData { get; init; }

    public IReadOnlyList<StandInReward>? SubRewards { get; init; }
}

/// <summary>One item of a reward: a counter's name and amount, or a timed booster.</summary>
public sealed record StandInRewardItem(string Name, long Value)
{
    /// <summary>The server events' items multiplier, the booster the client may collect without a popup.</summary>
    public const string ItemsMultiplier = "unlimited_items_multiplied";

    private (string Type, long Multiplier, long DurationMs)? _booster;

    /// <summary>A booster of the buff type for the given time, as a container holding it.</summary>
    public static StandInRewardItem Booster(string buffType, long multiplier, long durationMs) =>
        new(PendingRewardItemWire.ContainerName, 0) { _booster = (buffType, multiplier, durationMs) };

    internal PendingRewardItemWire ToWire() =>
        _booster is var (type, multiplier, duration) ? PendingRewardItemWire.Booster(type, multiplier, duration) : new PendingRewardItemWire(Name, Value);
}
