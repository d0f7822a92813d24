using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>One item of a shown tooltip.</summary>
public sealed record ToolTipData(RewardType Type, BaseTooltipItem Item, RewardViewData ViewData, bool Last);
