/*
 * Keeps one current dive in step with what arrives from outside and passes it on to prefs, timer,
 * reward lock and badges. OnDataUpdated filters the configurations, picks a dive and hands it to
 * RefreshData, which sets stage, attempts and end timer; UpdateProgressData then folds the player
 * state into that dive's active mission. TryStartEvent activates the dive and sends the answer
 * through RefreshData too. The prefs are stored per dive, so KeyPrefsTo has to point them at a
 * dive before its values are read or reset. The current config object is shared state: IsActive
 * reads and writes its flag directly.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Preferences;
using Tumblecrest.Foundation.Logs;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>
/// The treasure dive: which offered dive is current, its activation, its automatic popup and badge, its end, and the
/// lock that keeps its chests for its own popup. It counts nothing itself: the configuration ("gms/attemptBased")
/// and every player state bring the stage and attempts the server counted, and this keeps them for the views.
/// </summary>
public sealed partial class TreasureDiveEventItem : BaseServerEvent, ITreasureDiveEventItem, IGameEvent, IDataUpdatable<List<AttemptBasedEventConfigData>>
{
    public const string SectionName = "gms/attemptBased";
    /// <summary>
    /// Besides naming the limit, this is how UpdateProgressData recognises a lost run: fewer points
    /// together with a full set of attempts.
    /// </summary>
    public const int MAX_ATTEMPTS_COUNT = 3;
    public const string TREASURE_DIVE_SUBTYPE = "3_attempts";
    public const string LevelCompletedAction = "level_completed";
    public const string LogPrefix = "[TreasureDive]";

    /// <summary>
    /// Statuses that let a dive be chosen when the current one is not in the list, and that put its
    /// name in the list given to ClearExpiredEvents.
    /// </summary>
    private static readonly EventStatus[] CurrentStatuses = [EventStatus.Active, EventStatus.Eligible, EventStatus.GracePeriod];

    private readonly TreasureDiveServices _services;
    private readonly AttemptBasedPrefsUtils _attemptBasedPrefsUtils;
    private readonly AttemptBasedPrefsData _attemptBasedPrefsData;
    private readonly List<PendingReward> _pendingRewardsFromState = [];
    private readonly HashSet<string> _pendingRewardsIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Held in a field so that subscribing and unsubscribing in SetEndTimer use the same delegate.
    /// </summary>
    private readonly Action _onTimerExpired;
    private List<AttemptBasedEventProgressData> _cachedProgressData = [];
    private List<AttemptBasedEventConfigData> _cachedConfigData = [];
    private AttemptBasedEventProgressData? _currentEventProgress;
    private AttemptBasedEventConfigData? _currentEventConfig;
    private ITimer? _eventTimer;
    private bool _startWasDemonstrated;

    public TreasureDiveEventItem(IServerEventAPI serverEventApi, TreasureDiveServices services)
        : base(serverEventApi, new AttemptBasedEventConfigData())
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _attemptBasedPrefsUtils = new AttemptBasedPrefsUtils(services.User);
        _attemptBasedPrefsData = new AttemptBasedPrefsData(services.User);
        _onTimerExpired = OnTimerExpired;
    }

    public int CurrentStage { get; set; }

    public int CurrentAttempts { get; set; }

    public bool IsFirstLaunch { get; private set; }

    public bool IsMilestoneReached { get; private set; }

    /// <summary>The stage before the last progress update.</summary>
    public int PreviousStageNum { get; private set; }

    public int LastViewedStage
    {
        get => _attemptBasedPrefsData.LastViewedPosition;
        set => _attemptBasedPrefsData.LastViewedPosition = value;
    }

    public int LastViewedAttemptsAmount
    {
        get => _attemptBasedPrefsData.LastViewedAttemptsAmount;
        set => _attemptBasedPrefsData.LastViewedAttemptsAmount = value;
    }

    public int LastNotViewedDroppedMilestoneStage
    {
        get => _attemptBasedPrefsData.LastNotViewedDroppedMilestone;
        set => _attemptBasedPrefsData.LastNotViewedDroppedMilestone = value;
    }

    public bool TreasureDiveDemonstrated
    {
        get => _attemptBasedPrefsData.TreasureDiveDemonstrated;
        set => _attemptBasedPrefsData.TreasureDiveDemonstrated = value;
    }

    /// <summary>The dive's device values (read by the milestone arithmetic).</summary>
    public AttemptBasedPrefsData PrefsData => _attemptBasedPrefsData;

    /// <summary>The offered dives of the treasure dive's sub-type, by start time.</summary>
    public IReadOnlyList<AttemptBasedEventConfigData> Configurations => _cachedConfigData;

    /// <summary>
    /// The flag lives on the current config, so a newly received config brings its own value and
    /// replaces one set here. Without a config the getter gives false and the setter does nothing.
    /// </summary>
    public override bool IsActive
    {
        get => _currentEventConfig is { IsActive: true };
        protected set
        {
            if (_currentEventConfig is { } config)
            {
                config.IsActive = value;
            }
        }
    }

    /// <summary>
    /// Exactly 0 left already counts as expired, which matches ClosestStartEndTime offering the end
    /// only while TimeLeft is above 0.
    /// </summary>
    public bool IsExpired => TimeLeft < 1;

    public bool HasPendingRewards => _pendingRewardsFromState.Count > 0;

    public bool IsEventEnded => !Started && !IsActive;

    /// <summary>The last progress update moved the diver down.</summary>
    public bool LevelCompleted => PreviousStageNum < CurrentStage;

    public IReadOnlyList<PendingReward> PendingRewards => _pendingRewardsFromState;

    public AttemptBasedEventConfigData? CurrentConfig => _currentEventConfig;

    public EventType EventType => EventType.TreasureDive;

    /// <summary>
    /// Turns false once the dive is active, because EventCanBeActivated requires an inactive one.
    /// </summary>
    public bool HasBlockingBehaviour => EventCanBeActivated();

    /// <summary>The dive's start while it is still to come, else its end while it runs; none without a dive.</summary>
    public long? ClosestStartEndTime =>
        _currentEventConfig is null ? null
        : TimeUntil > 0 ? StartDate
        : TimeLeft > 0 ? EndDate
        : null;

    /// <summary>Registers with the data update system, the restart and the events sequence; the lobby calls this once.</summary>
    public void Register(IDataUpdateSystem? dataUpdateSystem, IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        // The data update system is optional: without it this call is skipped, but the dive still
        // joins the events sequence below.
        dataUpdateSystem?.Register(SectionName, this, dontRemoveOnRestart: true);
        _services.PrepareToRestart?.AddListener(OnApplicationPrepareToRestart);
        events.Register(this);
    }

    public Mission? GetActiveMission() => _currentEventConfig?.GetActiveMission();

    /// <summary>
    /// Having no active mission, or no dive at all, counts as completed.
    /// </summary>
    public bool IsGoalsCompleted() => GetActiveMission() is not { } mission || mission.IsCompleted;

    /// <summary>
    /// Unfinished or failed asset downloads hold the activation back, so the player is not put into
    /// a dive whose assets are missing.
    /// </summary>
    public override bool EventCanBeActivated() =>
        AvailableByTimeRange() && !IsActive && _services.Assets.AssetsDownloadFinished && !_services.Assets.AssetsDownloadFailed;

    /// <summary>
    /// Cannot be true together with EventCanBeActivated, since one needs an active dive and the
    /// other an inactive one. TryStartEvent relies on this to test them one after the other.
    /// </summary>
    public override bool Available() => AvailableByTimeRange() && IsActive;

    public Task OnDataUpdated(List<AttemptBasedEventConfigData> model)
    {
        if (model is null || model.Count == 0)
        {
            // An empty list means nothing is offered any more, so a running dive is ended at once.
            // An inactive one is left as it is.
            if (IsActive)
            {
                ForceTimeLeft0();
                EndEventInstant();
            }

            return Task.CompletedTask;
        }

        // The search covers the whole model, before the sub-type filter, so the running dive is
        // ended only when its name is missing altogether. The method then goes on and may choose
        // another dive.
        if (IsActive && !model.Exists(config => config is not null && string.Equals(config.Name, Id, StringComparison.Ordinal)))
        {
            ForceTimeLeft0();
            EndEventInstant();
        }

        // Sorting by start time makes the last fallback below, kept[0], the earliest dive.
        var kept = model.Where(static config => config is not null && IsTreasureDive(config.SubType)).OrderBy(static config => config.StartDateTime).ToList();
        if (kept.Count == 0)
        {
            // Nothing of the dive's sub-type is offered: the dive keeps what it had.
            return Task.CompletedTask;
        }

        _cachedConfigData = kept;
        // The current dive wins as long as it is still listed, so an update does not switch dives
        // halfway. For example, with "b" current and the list a (Active), b, the choice stays b;
        // with neither current, a is taken for its status.
        var chosen = kept.Find(config => string.Equals(config.Name, Id, StringComparison.Ordinal))
            ?? kept.Find(static config => CurrentStatuses.Contains(config.Status))
            ?? kept[0];
        RefreshData(chosen);
        UpdateAllBadgesData(actionPoints: ActionPoints(), LevelCompleted);
        if (IsActive)
        {
            // Repeated on every update that leaves the dive active, so a dive that was already
            // running when the data came in gets its lock without passing through TryStartEvent.
            _services.Claims()?.LockRewardType(ERewardSourceType.AttemptBased);
        }

        _attemptBasedPrefsUtils.ClearExpiredEvents([.. kept.Where(static config => CurrentStatuses.Contains(config.Status)).Select(static config => config.Name ?? string.Empty)]);
        KeyPrefsTo(Id);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Reached from OnDataUpdated with the chosen dive and from TryStartEvent with the activation
    /// answer. The base class gets the data first, whatever its type; only a treasure dive config
    /// goes further.
    /// </summary>
    public override void RefreshData(BaseServerEventData eventData)
    {
        base.RefreshData(eventData);
        if (eventData is not AttemptBasedEventConfigData config)
        {
            return;
        }

        _currentEventConfig = config;
        // A dive without missions still becomes the current one, but stage, attempts and end timer
        // stay untouched.
        if (config.Missions.Count == 0)
        {
            return;
        }

        // With no active mission, the stage and attempts known so far are kept.
        if (config.GetActiveMission() is { } mission)
        {
            CurrentStage = mission.Points;
            CurrentAttempts = config.AttemptsLeft;
        }

        config.Missions = config.Missions;
        SetEndTimer(config.Name ?? string.Empty);
    }

    public void UpdateProgressData(IReadOnlyList<AttemptBasedEventProgressData> progress)
    {
        if (progress is null || progress.Count == 0)
        {
            return;
        }

        // State entries of other sub-types are dropped; if none is left, the earlier progress and
        // pending rewards stay.
        var kept = progress.Where(static entry => entry is not null && IsTreasureDive(entry.SubType)).ToList();
        if (kept.Count == 0)
        {
            return;
        }

        _cachedProgressData = kept;
        // Falls back to the first entry in the order received when none carries the current dive's
        // name.
        var current = kept.Find(entry => string.Equals(entry.Name, Id, StringComparison.Ordinal)) ?? kept[0];
        _currentEventProgress = current;
        _pendingRewardsIds.Clear();
        _pendingRewardsIds.UnionWith(current.PendingRewards ?? []);
        // Drops rewards the state no longer lists as pending, and those without an id, since they
        // cannot be matched. This runs before the config check, so it happens even without a
        // current dive.
        _pendingRewardsFromState.RemoveAll(reward => reward.Id is null || !_pendingRewardsIds.Contains(reward.Id));
        if (_currentEventConfig is not { } config)
        {
            return;
        }

        foreach (var missionProgress in current.Missions ?? [])
        {
            // Only a mission that the config holds and marks active takes progress. The loop stops
            // after the first such mission.
            if (config.GetMissionByIndex(missionProgress.Index) is not { IsActive: true } mission)
            {
                continue;
            }

            // Must run before mission.Points is overwritten, as it compares old with new. Going
            // from 7 points to 5 with 3 attempts left is a drop: 5 is stored if a milestone has
            // that goal, otherwise 0. With 2 attempts left the stored value is not touched.
            if (missionProgress.Points < mission.Points && current.AttemptsLeft == MAX_ATTEMPTS_COUNT)
            {
                // A lost run dropped the diver; the popup shows the drop once.
                bool onMilestone = missionProgress.Milestones.Exists(milestone => milestone is not null && milestone.PointGoal == missionProgress.Points);
                _attemptBasedPrefsData.LastNotViewedDroppedMilestone = onMilestone ? missionProgress.Points : 0;
            }

            mission.IsActive = !mission.IsCompleted;
            mission.Points = missionProgress.Points;
            mission.Milestones = missionProgress.Milestones;
            // The old stage has to be saved before the new one is written, because LevelCompleted
            // compares the two. Stage 4 followed by 5 gives true; 5 followed by 5, or a drop from
            // 5 to 4, gives false.
            PreviousStageNum = CurrentStage;
            CurrentStage = mission.Points;
            CurrentAttempts = current.AttemptsLeft;
            break;
        }
    }

    /// <summary>
    /// Replaces the whole list instead of merging, and null empties it. Rewards from other sources
    /// are left out, so HasPendingRewards speaks for attempt-based ones only.
    /// </summary>
    public void UpdatePendingRewardsData(IReadOnlyList<PendingReward> pendingRewards)
    {
        _pendingRewardsFromState.Clear();
        _pendingRewardsFromState.AddRange((pendingRewards ?? []).Where(static reward => reward?.Source?.Type == ERewardSourceType.AttemptBased));
    }

    /// <summary>
    /// Claimed here means that no pending reward carries this milestone index. It does not check
    /// whether the milestone was reached, so callers must know that themselves.
    /// </summary>
    public bool IsMilestoneRewardClaimed(int milestoneIndex) =>
        !_pendingRewardsFromState.Exists(reward => reward.Source?.RewardData is { } data && data.MilestoneIndex == milestoneIndex);

    /// <summary>
    /// Makes the viewed values equal to the current ones. The 0 stands for no dropped milestone,
    /// the same value UpdateProgressData writes when a drop misses every milestone.
    /// </summary>
    public void SaveViewedPrefsData()
    {
        LastViewedStage = CurrentStage;
        LastViewedAttemptsAmount = CurrentAttempts;
        LastNotViewedDroppedMilestoneStage = 0;
    }

    /// <summary>
    /// Splits the statuses with DownloadAssetsLate: Active, Expired and GracePeriod load here at
    /// medium priority and can be awaited, while the rest, such as Eligible, are left to the late
    /// call.
    /// </summary>
    public Task DownloadAssets() =>
        _currentEventConfig is { } config && config.Status is EventStatus.Active or EventStatus.Expired or EventStatus.GracePeriod
            ? _services.Assets.DownloadAssetsFor(config, EDownloadPriority.Medium)
            : Task.CompletedTask;

    public void DownloadAssetsLate()
    {
        if (_currentEventConfig is { } config && config.Status is not (EventStatus.Active or EventStatus.Expired or EventStatus.GracePeriod))
        {
            // Started without waiting, so the caller goes on at once and does not see the outcome.
            _ = _services.Assets.DownloadAssetsFor(config, EDownloadPriority.Low);
        }
    }

    public Task ShowAIAndRewards() => Task.CompletedTask;

    public Task ShowRewardsFromGame() => Task.CompletedTask;

    public async Task ShowAI()
    {
        // Loops over a copy because TryStartEvent can replace an element of the list during an
        // await, and changing a list while it is enumerated throws.
        foreach (var config in _cachedConfigData.ToArray())
        {
            await _services.Badges.UpdateBadgeView(config.Name ?? string.Empty);
        }
    }

    public async Task TryStartEvent()
    {
        if (EventCanBeActivated())
        {
            string id = Id ?? string.Empty;
            var answer = await _services.Activate(_services.UserId(), id);
            // A missing answer, a failed one and one that is not active are all refusals.
            // Returning here leaves prefs, config and lock unchanged and skips the demonstration
            // too.
            if (answer is not { Success: true, IsActive: true })
            {
                Logger.Log(LogPrefix + " the activation of " + id + " was refused", ReportLogTag.Global);
                return;
            }

            // The keys must belong to this dive before the reset, otherwise the reset would hit
            // the values of the dive keyed before.
            KeyPrefsTo(id);
            _attemptBasedPrefsData.ResetPrefsData();
            _startWasDemonstrated = false;
            IsFirstLaunch = true;
            // Puts the answer into the cached list as well, so the list and the current config
            // share one object and one IsActive flag.
            int at = _cachedConfigData.FindIndex(config => string.Equals(config.Name, answer.Name, StringComparison.Ordinal));
            if (at >= 0)
            {
                _cachedConfigData[at] = answer;
            }

            // Makes the active answer the current config, which is what lets the Available check
            // below pass in the same call.
            RefreshData(answer);
            _services.Claims()?.LockRewardType(ERewardSourceType.AttemptBased);
        }

        if (Available())
        {
            await DemonstrateStart();
        }
    }

    /// <summary>
    /// A missing or empty sub-type is accepted as a treasure dive, so only entries naming a
    /// different sub-type are filtered out.
    /// </summary>
    private static bool IsTreasureDive(string? subType) => string.IsNullOrEmpty(subType) || subType == TREASURE_DIVE_SUBTYPE;

    // The keys follow the current dive: a new dive's values never land on the last one's.
    private void KeyPrefsTo(string? eventId)
    {
        // Without an id the keys stay where they are. When they already belong to this dive
        // nothing is reloaded, so repeated updates do not read the stored values again.
        if (string.IsNullOrEmpty(eventId) || (_attemptBasedPrefsData.Initialised && _attemptBasedPrefsData.EventId == eventId))
        {
            return;
        }

        _attemptBasedPrefsData.Init(eventId);
        _attemptBasedPrefsData.LoadPrefsData();
        _attemptBasedPrefsUtils.AddIdToEligiblePrefs(eventId);
    }

    private void SetEndTimer(string key)
    {
        if (_services.Timers() is not { } timers)
        {
            return;
        }

        if (timers.GetTimer(key) is { } existing)
        {
            if (!ReferenceEquals(existing, _eventTimer))
            {
                _eventTimer = existing;
            }

            // A timer already running under this key only gets its end date renewed; no handler is
            // added, so repeated refreshes do not stack up subscriptions.
            existing.Set(EventData.EndDateProperty ?? new Foundation.Properties.LongProperty(EndDate));
            return;
        }

        // The key has changed, so the handler is taken off the last dive's timer; otherwise its
        // expiry would still call OnTimerExpired while another dive is current.
        if (_eventTimer is { } old)
        {
            old.OnExpire -= _onTimerExpired;
        }

        _eventTimer = timers.ScheduleTimer(key, EndDate, updateTimeIfExists: false);
        _eventTimer.OnExpire += _onTimerExpired;
    }
}
