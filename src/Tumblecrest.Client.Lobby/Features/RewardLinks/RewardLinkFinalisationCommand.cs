using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>The last step of a link's claim: whoever waits for the claim learns that it has ended.</summary>
public sealed class RewardLinkFinalisationCommand : Command
{
    [Inject]
    public RewardLinkClaimRewardFinishedSignal FinishedSignal { get; set; } = null!;

    public override void Execute() => FinishedSignal.Dispatch();
}
