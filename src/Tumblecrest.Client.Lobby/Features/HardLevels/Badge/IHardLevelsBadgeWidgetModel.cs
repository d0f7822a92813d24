using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>What the badge's view shows: the level type's coins, the level's multiplier and a tile per running event.</summary>
public interface IHardLevelsBadgeWidgetModel : ISimpleTooltipWidgetModel
{
    IHardLevelsBadgeChestWidgetModel ChestWidgetModel { get; }

    int CoinsCount { get; }

    float SimpleRewardMultiplier { get; }

    /// <summary>The level's multipliers for the mission event and the tournaments, made anew on each read.</summary>
    IReadOnlyDictionary<EventType, MultiplierData> NonCoinRewards { get; }

    /// <summary>A copy of the event types the tooltip shows, highest priority first, a tournament once per active one.</summary>
    Queue<EventType> PrioritizedEventTypes { get; }

    Sprite? GetRewardSprite(EventType eventType);
}
