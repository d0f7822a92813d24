using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>One reward as the level-complete and level-failed popups show it.</summary>
public sealed class LevelCompleteRewardData
{
    public Sprite? RewardSprite { get; set; }

    public string? SpriteKey { get; set; }

    public long Count { get; set; }

    public long ResultCount { get; set; }

    public int Multiplier { get; set; }

    public string[]? PendingRewardIds { get; set; }

    public int Priority { get; set; }
}
