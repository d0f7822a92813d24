/*
 * Tells the player that the link was already used: the inherited Execute opens the popup only when
 * the answer's status equals OwnStatus, otherwise the chain passes on.
 */
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

public sealed class RewardLinkShowAlredyCollectedLinkPopupCommand : RewardLinkStatusPopupCommand
{
    public override string Text => RewardLinkTexts.Get(RewardLinkTexts.CollectedTextKey, RewardLinkTexts.CollectedText);

    public override string ButtonText => RewardLinkTexts.Get(RewardLinkTexts.CollectedButtonKey, RewardLinkTexts.Button);

    protected override RewardLinkStatus OwnStatus => RewardLinkStatus.AlreadyCollected;
}
