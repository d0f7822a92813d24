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

    // Filled again at each popup's view, as are the rewards at each read: the popups open with nothing made anew.
    private readonly List<EventType> _eventTypesPrioritized = [];
    private readonly List<EventType> _typesByPriority = [];
    private readonly Dictionary<EventType, MultiplierData> _rewards = [];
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
    public float SimpleRewardMultiplier
    {
        get
        {
            MultiplierData? lowest = null;
            foreach (var (_, data) in ReadRewards())
            {
                if (lowest is null || data.Priority < lowest.Priority)
                {
                    lowest = data;
                }
            }

            return lowest?.Multiplier ?? 1f;
        }
    }

    public IReadOnlyDictionary<EventType, MultiplierData> NonCoinRewards => ReadRewards();

    public IReadOnlyList<EventType> PrioritizedEventTypes => _eventTypesPrioritized;

    public Sprite? GetRewardSprite(EventType eventType) => _events.GetAccumulatedItemIcon(eventType);

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        _eventTypesPrioritized.Clear();
        OrderByPriority(ReadRewards());
        foreach (var type in _typesByPriority)
        {
            for (int count = _events.GetEventsCount(type); count > 0; count--)
            {
                _eventTypesPrioritized.Add(type);
            }
        }

        IsActive = _hardLevels.AreAnyHardLevelsEnabled && _progression()?.CurrentProgressionData.ProgressionType != ProgressionType.EndGameTournament;
        View?.Initialize(this);
    }

    private Dictionary<EventType, MultiplierData> ReadRewards()
    {
        _rewards.Clear();
        if (_multipliers?.RewardsMultiplierData is not { } data)
        {
            _rewards[EventType.Gms] = NoMultiplier;
            _rewards[EventType.Tournament] = NoMultiplier;
            return _rewards;
        }

        // A level that names only one of the two has no multiplier for the other, which the tooltip then leaves out.
        AddReward(EventType.Gms, data.GMS);
        AddReward(EventType.Tournament, data.Tournament);
        return _rewards;
    }

    private void AddReward(EventType type, MultiplierData? multiplier)
    {
        if (multiplier is not null)
        {
            _rewards[type] = multiplier;
        }
    }

    // The types highest priority first, those of equal priority in the rewards' order.
    private void OrderByPriority(Dictionary<EventType, MultiplierData> rewards)
    {
        _typesByPriority.Clear();
        foreach (var (type, data) in rewards)
        {
            int at = _typesByPriority.Count;
            while (at > 0 && rewards[_typesByPriority[at - 1]].Priority < data.Priority)
            {
                at--;
            }

            _typesByPriority.Insert(at, type);
        }
    }
}
