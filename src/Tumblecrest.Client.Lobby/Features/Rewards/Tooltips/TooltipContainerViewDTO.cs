/*
 * Plain mutable state that TooltipService fills at registration and reads when the button is
 * tapped.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The tooltip service's record of one reward button.</summary>
public sealed class TooltipContainerViewDTO
{
    /// <summary>
    /// Where the tooltip is anchored; when null, the tapped view's own position is used.
    /// </summary>
    public Transform? Transform { get; set; }

    public string? GmsAction { get; set; }

    public int ItemMultiplier { get; set; }

    public RewardModel[] Rewards { get; set; } = [];

    public Action? OnClickCallback { get; set; }

    public TooltipRewardViewType TooltipRewardViewType { get; set; }
}
