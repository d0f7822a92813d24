/*
 * Shows a card chest's card count as a line of text through the base tooltip, then turns on the
 * cards image.
 */
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The tooltip of a card chest: how many cards it holds.</summary>
public sealed class CardChestTooltip : BaseTooltipView
{
    public const string MultiplierString = "x";
    public const string ContentString = "cards";

    public SceneObject? CardsImage { get; set; }

    public void ShowRewardContentCount(RewardViewData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // The count is passed as the default text, so a combo sum of 12 builds "x12 cards".
        Show(string.Empty, MultiplierString + reward.GetCardsComboSum() + " " + ContentString, null);
        CardsImage?.SetActive(true);
    }
}
