/*
 * Looks up reward icons through a delegate given at construction. Nothing is cached, so each
 * request calls the delegate again, and the result depends on the reward type alone.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The reward icons tooltips draw, by reward type.</summary>
public sealed class RewardIconsHolder
{
    private readonly Func<RewardType, Sprite?> _sprites;

    public RewardIconsHolder(Func<RewardType, Sprite?> sprites)
    {
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
    }

    public Sprite? GetSprite(RewardType type, RewardIconStyle style) => _sprites(type);
}
