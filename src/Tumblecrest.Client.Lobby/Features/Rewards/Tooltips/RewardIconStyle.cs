namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>How a reward icon is drawn in a tooltip.</summary>
public enum RewardIconStyle
{
    Default = 0,
}
