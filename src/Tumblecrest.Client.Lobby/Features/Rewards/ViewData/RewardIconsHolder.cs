using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>The reward icons of every style.</summary>
public sealed class RewardIconsHolder
{
    public RewardIconStyleRewardIconsCollectionDictionary _data = new();

    /// <summary>The icon of the type in the style; none when the style has no collection or the collection no icon.</summary>
    public Sprite? GetSprite(RewardType rewardType, RewardIconStyle style) =>
        _data.TryGetValue(style, out var collection) ? collection?.GetSprite(rewardType) : null;
}
