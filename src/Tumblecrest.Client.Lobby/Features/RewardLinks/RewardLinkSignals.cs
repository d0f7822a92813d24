using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>A claim of a reward link was answered: its chain reports it, tells the player and claims the reward.</summary>
public sealed class RewardLinkClaimRewardSignal : Signal<RewardLinkClaimResponseModel>
{
}

/// <summary>The claim chain of a reward link has ended.</summary>
public sealed class RewardLinkClaimRewardFinishedSignal : Signal
{
}

/// <summary>The game came back from the background, perhaps opened by a reward link.</summary>
public sealed class RewardLinkApplicationOpenFromBackgroundSignal : Signal
{
}
