using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>The sub-rewards a collect answer added, which the collect claims itself.</summary>
public sealed class ClaimedSubRewardSignal : Signal<IReadOnlyList<PendingReward>>;

/// <summary>The claim manager's queue holds no reward it may process now.</summary>
public sealed class RestoreOfRewardsFinishedSignal : Signal;

/// <summary>The popup that tells the player a card chest came after its event ended has opened: how it closes, and the reward's source.</summary>
public sealed class FallbackRewardPopupOpenedSignal : Signal<CardsCloseAction, ERewardSourceType>;

/// <summary>That popup has closed.</summary>
public sealed class FallbackRewardPopupClosedSignal : Signal<CardsCloseAction, ERewardSourceType>;
