using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>The sub-rewards a collect answer added, which the collect claims itself.</summary>
public sealed class ClaimedSubRewardSignal : Signal<IReadOnlyList<PendingReward>>;

/// <summary>The claim manager's queue holds no reward it may process now.</summary>
public sealed class RestoreOfRewardsFinishedSignal : Signal;
