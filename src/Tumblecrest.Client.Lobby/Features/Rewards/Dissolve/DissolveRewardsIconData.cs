using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>The icon a dissolve label shows for one reward type.</summary>
public sealed class DissolveRewardsIconData
{
    public RewardType RewardType { get; set; }

    public Sprite? ItemIcon { get; set; }
}
