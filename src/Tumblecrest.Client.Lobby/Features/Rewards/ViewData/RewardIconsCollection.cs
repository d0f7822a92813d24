using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>The icons of one style, by reward type.</summary>
public sealed class RewardIconsCollection
{
    public RewardTypeSpriteDictionary _data = new();

    public Sprite? GetSprite(RewardType rewardType) => _data.TryGetValue(rewardType, out var sprite) ? sprite : null;
}
