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

    /// <summary>The level's multipliers for the mission event and the tournaments, read anew on each read into one dictionary the model keeps.</summary>
    IReadOnlyDictionary<EventType, MultiplierData> NonCoinRewards { get; }

    /// <summary>The event types the tooltip shows, highest priority first, a tournament once per active one, as of the view's last hand-over.</summary>
    IReadOnlyList<EventType> PrioritizedEventTypes { get; }

    Sprite? GetRewardSprite(EventType eventType);
}
