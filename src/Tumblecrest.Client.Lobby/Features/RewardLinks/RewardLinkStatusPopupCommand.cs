using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>A popup step of a link's claim: it shows its popup and holds the chain until it is confirmed, for its own status only.</summary>
public abstract class RewardLinkStatusPopupCommand : BaseGenericPopupShowCommand
{
    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    /// <summary>The status this step tells the player of.</summary>
    protected abstract RewardLinkStatus OwnStatus { get; }

    public override string Title => RewardLinkTexts.Get(RewardLinkTexts.TitleKey, RewardLinkTexts.Title);

    public override void Execute()
    {
        if (ResponseModel?.RewardLinkModel?.RewardLinkStatus == OwnStatus)
        {
            base.Execute();
        }
    }
}
