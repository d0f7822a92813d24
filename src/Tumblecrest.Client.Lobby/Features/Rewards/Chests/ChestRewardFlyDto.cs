using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The flight of one chest reward: what the landing needs to know about the reward besides the path.</summary>
public sealed class ChestRewardFlyDto : FlyDto
{
    public RewardType RewardType { get; init; }

    public bool IsUnlimited { get; init; }

    public long UnlimitedRewardDuration { get; init; }

    public float IdleDelay { get; init; }

    public long MultiplierValue { get; init; } = 1;
}
