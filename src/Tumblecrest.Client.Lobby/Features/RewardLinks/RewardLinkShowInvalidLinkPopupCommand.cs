/*
 * Tells the player that a link is invalid: the inherited Execute acts on Invalid alone, so an
 * unrecognised status, read as None, opens no popup here.
 */
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

public sealed class RewardLinkShowInvalidLinkPopupCommand : RewardLinkStatusPopupCommand
{
    public override string Text => RewardLinkTexts.Get(RewardLinkTexts.InvalidTextKey, RewardLinkTexts.InvalidText);

    public override string ButtonText => RewardLinkTexts.Get(RewardLinkTexts.InvalidButtonKey, RewardLinkTexts.Button);

    protected override RewardLinkStatus OwnStatus => RewardLinkStatus.Invalid;
}
