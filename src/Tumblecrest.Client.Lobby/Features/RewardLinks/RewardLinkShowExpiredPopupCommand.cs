/*
 * Supplies the text, button and status for an expired link; the inherited Execute compares that
 * status with the answer's and shows nothing on a mismatch.
 */
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

public sealed class RewardLinkShowExpiredPopupCommand : RewardLinkStatusPopupCommand
{
    public override string Text => RewardLinkTexts.Get(RewardLinkTexts.ExpiredTextKey, RewardLinkTexts.ExpiredText);

    public override string ButtonText => RewardLinkTexts.Get(RewardLinkTexts.ExpiredButtonKey, RewardLinkTexts.Button);

    protected override RewardLinkStatus OwnStatus => RewardLinkStatus.Expired;
}
