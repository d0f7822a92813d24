/*
 * Answers icon requests by forwarding the reward type to a delegate that must not be null. A null
 * result means there is no icon, and the style does not change the answer.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The reward icons tooltips draw, by reward type.</summary>
public sealed class TooltipRewardIcons
{
    private readonly Func<RewardType, Sprite?> _sprites;

    public TooltipRewardIcons(Func<RewardType, Sprite?> sprites)
    {
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
    }

    public Sprite? GetSprite(RewardType type, RewardIconStyle style) => _sprites(type);
}
