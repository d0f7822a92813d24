namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The kind of a reward button, which decides the tooltip its tap opens.</summary>
public enum TooltipRewardViewType
{
    Undefined = 0,
    ItemMultiplier = 1,
    ChestWithCardsOnly = 2,
    GeneralChest = 3,
}
