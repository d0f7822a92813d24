/*
 * Listens to the dive's event handler from construction on and sends one analytics event per
 * notice. Each event starts from a fresh dictionary made by General, gains milestone, reward or
 * action parameters through With, and leaves through Track. Separately, UpdateLevelAdo refreshes a
 * dictionary that lives as long as the object and is exposed as LevelAdo, with
 * CanSendLevelAnalytics telling whether the dive is still running. The event item is read at the
 * time of each notice, so the parameters show its state at that moment.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using static Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics.TreasureDiveAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics;

/// <summary>
/// Turns the dive's notices into analytics events, each with the dive's general parameters and, where they belong,
/// the milestone the diver is on its way to and the rewards concerned; lends the level events the same milestone
/// parameters with the attempts left.
/// </summary>
public sealed class TreasureDiveAnalyticsProvider : ITreasureDiveAnalyticsProvider
{
    private readonly Func<IAnalyticsManager?> _analytics;
    private readonly ITreasureDiveEventItem _item;
    private readonly Dictionary<string, string> _level = new(StringComparer.Ordinal);

    public TreasureDiveAnalyticsProvider(Func<IAnalyticsManager?> analytics, ITreasureDiveEventItem item, TreasureDiveEventHandler handler)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _item = item ?? throw new ArgumentNullException(nameof(item));
        ArgumentNullException.ThrowIfNull(handler);
        // Removing a method that is not attached does nothing, so each pair leaves exactly one
        // subscription of this object. The handler then holds a reference to it.
        handler.MainPopupOpened -= OnMainPopupOpened;
        handler.MainPopupOpened += OnMainPopupOpened;
        handler.MainPopupClosed -= OnMainPopupClosed;
        handler.MainPopupClosed += OnMainPopupClosed;
        handler.InfoPopupOpened -= OnInfoPopupOpened;
        handler.InfoPopupOpened += OnInfoPopupOpened;
        handler.InfoPopupClosed -= OnInfoPopupClosed;
        handler.InfoPopupClosed += OnInfoPopupClosed;
        handler.ClaimRewardClicked -= OnClaimRewardClicked;
        handler.ClaimRewardClicked += OnClaimRewardClicked;
        handler.RewardTooltipClicked -= OnRewardTooltipClicked;
        handler.RewardTooltipClicked += OnRewardTooltipClicked;
        handler.RewardCollected -= OnRewardCollected;
        handler.RewardCollected += OnRewardCollected;
    }

    /// <summary>
    /// Hands out the live dictionary, not a copy: a reader that keeps it sees the values change
    /// with the next UpdateLevelAdo.
    /// </summary>
    public IReadOnlyDictionary<string, string> LevelAdo => _level;

    public bool CanSendLevelAnalytics => !_item.IsEventEnded && !_item.IsExpired;

    /// <summary>
    /// Overwrites values key by key and does not clear the dictionary first. Without an active
    /// mission only the attempts left are written.
    /// </summary>
    public void UpdateLevelAdo()
    {
        if (_item.GetActiveMission() is { } mission)
        {
            foreach (var (key, value) in MilestoneParameters(mission))
            {
                _level[key] = value;
            }
        }

        _level[AttemptsLeft] = Decimal(_item.CurrentAttempts);
    }

    /// <summary>
    /// The milestone the diver is on its way to (the first whose goal is at least the stage, else the first): its
    /// index, its own stages, the count of milestones, and the stages left and done in it.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> MilestoneParameters(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var milestones = mission.Milestones;
        if (milestones.Count == 0)
        {
            // A mission without milestones yields this single pair, so callers cannot count on
            // five entries.
            return [new(TotalMilestonesCount, "0")];
        }

        // Relies on milestones sorted by rising, cumulative goals. With goals 3, 8 and 15 and 5
        // points the second is current: the previous goal is 3, the target 8 - 3 = 5, stages left
        // 8 - 5 = 3 and stages done 5 - 3 = 2. With exactly 8 points it is still the second, with
        // 0 left and 5 done.
        int at = milestones.FindIndex(milestone => milestone.PointGoal >= mission.Points);
        int current = at < 0 ? 0 : at;
        int previousGoal = current == 0 ? 0 : milestones[current - 1].PointGoal;
        var milestone = milestones[current];
        // The order matters: OnRewardCollected takes just the first three pairs, which are the
        // index, the target and the total.
        return
        [
            new(CurrentMilestoneIndex, Decimal(milestone.Index)),
            new(MilestoneTarget, Decimal(milestone.PointGoal - previousGoal)),
            new(TotalMilestonesCount, Decimal(milestones.Count)),
            new(StagesLeftInMilestone, Decimal(milestone.PointGoal - mission.Points)),
            new(StagesCompletedInMilestone, Decimal(at < 0 ? 0 : mission.Points - previousGoal)),
        ];
    }

    /// <summary>
    /// The rewards' parameters: a card chest counts as one ("is_card_chest" 1) with its name, another chest adds
    /// its contents to the sums by type, and each summed type is reported once, in the order the types came.
    /// </summary>
    public static Dictionary<string, string> RewardParameters(IEnumerable<RewardModel> rewards)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        // A list and not a dictionary, so that the sums keep the order in which their keys first
        // appeared.
        var sums = new List<(string Key, long Sum)>();
        void Add(RewardModel reward)
        {
            var (key, value) = RewardAnalyticsUtil.GetRewardAnalyticsValue(reward);
            // Two rewards with the same key and the values 50 and 30 end as one entry of 80, at
            // the place of the first.
            int at = sums.FindIndex(sum => sum.Key == key);
            if (at < 0)
            {
                sums.Add((key, value));
            }
            else
            {
                sums[at] = (key, sums[at].Sum + value);
            }
        }

        // A null sequence counts as empty and null rewards are skipped; the result then holds only
        // the card chest flag, "0".
        foreach (var reward in rewards ?? [])
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.RewardType != RewardType.Container)
            {
                Add(reward);
                continue;
            }

            if (reward.IsAnyKindOfCardChest())
            {
                pairs.TryAdd(IsCardChest, "1");
            }
            else
            {
                foreach (var inner in reward.GetContainerReward() ?? [])
                {
                    Add(inner);
                }
            }

            // Reached by both sorts of chest. TryAdd keeps the first name when several chests
            // share a name key.
            var (nameKey, name) = RewardAnalyticsUtil.GetRewardAnalyticsData(reward);
            pairs.TryAdd(nameKey, name);
        }

        foreach (var (key, sum) in sums)
        {
            pairs[key] = Decimal(sum);
        }

        // Takes effect only if no card chest has set "1" above, so the flag is present in each
        // result.
        pairs.TryAdd(IsCardChest, "0");
        return pairs;
    }

    /// <summary>
    /// The two automatic sources share one value, since the event name already tells opening from
    /// closing. A source not listed gives an empty string.
    /// </summary>
    public static string ActionOf(MainPopupActionSource source) => source switch
    {
        MainPopupActionSource.AutoOpen or MainPopupActionSource.AutoClose => AutoSourceAction,
        MainPopupActionSource.BadgeClickOpen => BadgeClickSourceAction,
        MainPopupActionSource.ButtonClickClose => CloseClickSourceAction,
        _ => string.Empty,
    };

    /// <summary>
    /// The invariant culture keeps the number format independent of the device's language settings.
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    private void OnMainPopupOpened(MainPopupActionSource source) => Track(MainPopupOpened, MainPopup(source));

    private void OnMainPopupClosed(MainPopupActionSource source) => Track(MainPopupClosed, MainPopup(source));

    private void OnInfoPopupOpened() => Track(InfoPopupOpened, General());

    private void OnInfoPopupClosed() => Track(InfoPopupClosed, General());

    private void OnClaimRewardClicked(RewardModel[] rewards, int index) => Track(ClaimRewardClick, RewardClick(rewards, index, withConfigurationName: false));

    private void OnRewardTooltipClicked(RewardModel[] rewards, int index) => Track(RewardTooltipClick, RewardClick(rewards, index, withConfigurationName: true));

    private void OnRewardCollected(RewardModel[] rewards)
    {
        var parameters = General();
        if (_item.GetActiveMission() is { } mission)
        {
            // Leaves out the stages left and done, which come fourth and fifth in
            // MilestoneParameters.
            foreach (var (key, value) in MilestoneParameters(mission).Take(3))
            {
                parameters[key] = value;
            }
        }

        // Sent as a number of hours, or 0 when there is no current configuration.
        parameters[RewardsExpirationTime] = Decimal(_item.CurrentConfig?.RewardsExpirationHours ?? 0);
        Track(RewardCollected, With(parameters, RewardParameters(rewards)));
    }

    private Dictionary<string, string> MainPopup(MainPopupActionSource source)
    {
        var parameters = WithMilestone(General());
        parameters[PopupOpenActionType] = ActionOf(source);
        return parameters;
    }

    private Dictionary<string, string> RewardClick(RewardModel[] rewards, int index, bool withConfigurationName)
    {
        var parameters = WithMilestone(General());
        if (withConfigurationName)
        {
            parameters[ConfigurationName] = _item.CurrentConfig?.ConfigurationName ?? string.Empty;
        }

        // The index passed in is a position in the list, while the value sent is the milestone's
        // own Index. A position outside the list, or no active mission, leaves the key out.
        if (_item.GetActiveMission()?.Milestones is { } milestones && index >= 0 && index < milestones.Count)
        {
            parameters[RewardMilestoneIndex] = Decimal(milestones[index].Index);
        }

        return With(parameters, RewardParameters(rewards));
    }

    private Dictionary<string, string> WithMilestone(Dictionary<string, string> parameters) =>
        _item.GetActiveMission() is { } mission ? With(parameters, MilestoneParameters(mission)) : parameters;

    /// <summary>
    /// The name is the part of the configuration's name before the first underscore: "dive_07"
    /// gives the name "dive" and the event id "dive_07". Without an underscore both are equal;
    /// without a configuration both are empty and the dates are 0.
    /// </summary>
    private Dictionary<string, string> General()
    {
        var config = _item.CurrentConfig;
        string id = config?.Name ?? string.Empty;
        int cut = id.IndexOf('_', StringComparison.Ordinal);
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [TreasureDiveAnalyticsConstants.Type] = AttemptBasedType,
            [TreasureDiveAnalyticsConstants.Name] = cut < 0 ? id : id[..cut],
            [EventId] = id,
            [StartDate] = Decimal(config?.StartDateTime ?? 0),
            [EndDate] = Decimal(config?.EndDateTime ?? 0),
        };
    }

    /// <summary>
    /// Changes the dictionary it is given and returns that same one; on equal keys the later value
    /// wins. This is harmless to other events because General builds a new dictionary on each call.
    /// </summary>
    private static Dictionary<string, string> With(Dictionary<string, string> parameters, IEnumerable<KeyValuePair<string, string>> more)
    {
        foreach (var (key, value) in more)
        {
            parameters[key] = value;
        }

        return parameters;
    }

    /// <summary>
    /// The manager is looked up per event, and without one the event is dropped. The copy turns the
    /// values into the nullable strings that Track is given.
    /// </summary>
    private void Track(string name, Dictionary<string, string> parameters) =>
        _analytics()?.Track(name, parameters.ToDictionary(static pair => pair.Key, static pair => (string?)pair.Value, StringComparer.Ordinal));
}
