using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The icon of each board-reward flag.</summary>
public sealed class BoardRewardsFlagSettings
{
    public RewardTypeSpriteDictionary BoardRewardSprites { get; set; } = new();

    /// <summary>The reward type's icon, or none; the flag decides what to show without one.</summary>
    public Sprite? GetRewardFlagSprite(BoardRewardType rewardType) =>
        BoardRewardSprites.TryGetValue(rewardType, out var sprite) ? sprite : null;
}
