using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Core.Player;

/// <summary>The lobby's read side of the player's in-game data, with the one way in for a new state.</summary>
public interface IPlayerDataProvider
{
    event Action<int>? VillageUpdated;

    event Action<string?>? CountryUpdated;

    int VillageLevel { get; }

    bool IsAllAvailableVillagesCompleted { get; }

    int[]? CurrentVillageCompletedBuildings { get; }

    PendingReward[]? PendingRewards { get; }

    /// <summary>The server time of the last state taken, in milliseconds.</summary>
    long ServerTime { get; }

    string? AvatarId { get; }

    string? PlayerName { get; }

    string BundleVersion { get; }

    void UpdateData(StateModel? state);

    void UpdateBuffData(IBuffsModel? buffs);
}
