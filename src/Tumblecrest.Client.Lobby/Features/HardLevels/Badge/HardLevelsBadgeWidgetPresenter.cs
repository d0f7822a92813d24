using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The level-start popup's hard-level badge: the least coins the level's type pays, the level's reward multiplier
/// and, in its tooltip, the multiplier each running event gets from the level. Shown while any hard levels are on,
/// never on an end-game tournament level. Each popup hands it its view again, which rebuilds the event queue.
/// </summary>
public sealed class HardLevelsBadgeWidgetPresenter : BaseTooltipWidgetPresenter<IHardLevelsBadgeWidgetView>, IHardLevelsBadgeWidgetModel,
    IHardLevelsBadgeWidgetPresenter
{
    private static readonly MultiplierData NoMultiplier = new() { Multiplier = 1f, Priority = 1 };

    private readonly Queue<EventType> _eventTypesPrioritized = new();
    private readonly ILevelRewardsMultiplierProvider? _multipliers;
    private readonly ILevelTypeProvider? _levelTypes;
    private readonly IHardLevelsStateProvider _hardLevels;
    private readonly IEventDataProvider _events;
    private readonly Func<IProgressionDataProvider?> _progression;

    /// <param name="progression">The level progression, asked at each popup: it is bound after the hard levels.</param>
    public HardLevelsBadgeWidgetPresenter(IHardLevelsBadgeChestWidgetModel chest, ILevelRewardsMultiplierProvider? multipliers, ILevelTypeProvider? levelTypes,
        IHardLevelsStateProvider hardLevels, IEventDataProvider events, Func<IProgressionDataProvider?> progression)
    {
        ChestWidgetModel = chest ?? throw new ArgumentNullException(nameof(chest));
        _multipliers = multipliers;
        _levelTypes = levelTypes;
        _hardLevels = hardLevels ?? throw new ArgumentNullException(nameof(hardLevels));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
    }

    public IHardLevelsBadgeChestWidgetModel ChestWidgetModel { get; }

    public int CoinsCount => _levelTypes?.CurrentLevelType switch
    {
        LevelType.Hard => _hardLevels.HardCoins,
        LevelType.SuperHard => _hardLevels.SuperHardCoins,
        _ => _hardLevels.NormalCoins,
    };

    // The lowest priority's multiplier; on equal priority the mission event's, which comes first.
    public float SimpleRewardMultiplier => NonCoinRewards.Values.OrderBy(static data => data.Priority).FirstOrDefault()?.Multiplier ?? 1f;

    public IReadOnlyDictionary<EventType, MultiplierData> NonCoinRewards
    {
        get
        {
            var rewards = new Dictionary<EventType, MultiplierData>();
            if (_multipliers?.RewardsMultiplierData is not { } data)
            {
                rewards[EventType.Gms] = NoMultiplier;
                rewards[EventType.Tournament] = NoMultiplier;
                return rewards;
            }

            // A level that names only one of the two has no multiplier for the other, which the tooltip then leaves out.
            foreach (var (type, multiplier) in data.ToDictionary())
            {
                if (multiplier is not null)
                {
                    rewards[type] = multiplier;
                }
            }

            return rewards;
        }
    }

    public Queue<EventType> PrioritizedEventTypes => new(_eventTypesPrioritized);

    public Sprite? GetRewardSprite(EventType eventType) => _events.GetAccumulatedItemIcon(eventType);

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        _eventTypesPrioritized.Clear();
        foreach (var type in NonCoinRewards.OrderByDescending(static pair => pair.Value.Priority).Select(static pair => pair.Key))
        {
            for (int count = _events.GetEventsCount(type); count > 0; count--)
            {
                _eventTypesPrioritized.Enqueue(type);
            }
        }

        IsActive = _hardLevels.AreAnyHardLevelsEnabled && _progression()?.CurrentProgressionData.ProgressionType != ProgressionType.EndGameTournament;
        View?.Initialize(this);
    }
}
