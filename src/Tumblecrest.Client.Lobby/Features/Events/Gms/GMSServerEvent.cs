using System.Globalization;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// One live mission and milestone event: it keeps its configuration and merges later ones into it, activates itself
/// on the server, takes its part of each player state as mission progress waiting to be shown, and decides when it
/// can start, collect points and end. The server counts the points; this only learns them from the states.
/// </summary>
public partial class GMSServerEvent : BaseServerEvent
{
    public const string GMSRewardProcessLockInputKey = "GMSRewardProcess";
    public const string TestResourcesProgressBarAddress = "Prefabs/ProgressBar_EventMission";
    public const string UnknownMissionFormat = "[GMSServerEvent] Can't find mission with index '{0}'!";
    public const string InactiveMissionMessage = "[GMSServerEvent] Can't track progress for mission that is not active '!";
    public const string LowerProgressFormat = "[{0}] progress of a mission is less then current mission progress. Mission ID: {1}";

    private readonly GMSEventData _eventData;
    private readonly List<MissionProgress> _pendingProgressMissions = [];
    private HashSet<string> _pendingRewards = new(StringComparer.Ordinal);

    public GMSServerEvent(IServerEventAPI serverEventApi, GMSEventData eventData)
        : base(serverEventApi, eventData)
    {
        _eventData = eventData;
    }

    public override bool IsActive
    {
        get => _eventData.IsActive;
        protected set => _eventData.IsActive = value;
    }

    public GMSEventData Data => _eventData;

    public string? ConfigurationName => _eventData.ConfigurationName;

    /// <summary>Set when this run of the application asked the server to activate the event, whatever the answer.</summary>
    public bool IsFirstLaunch { get; private set; }

    public bool HasPendingProgressMissions => _pendingProgressMissions.Count > 0;

    public IReadOnlyList<MissionProgress> PendingProgressMissions => _pendingProgressMissions;

    public IReadOnlyCollection<string> PendingRewards => _pendingRewards;

    public bool IsAllMissionsCompleted => _eventData.GetLastMission() is { IsCompleted: true } && !_eventData.RepeatLastMission;

    public override bool CanCollectPoints => !IsAllMissionsCompleted;

    public override async Task<bool> Activate(string userId)
    {
        IsFirstLaunch = true;
        if (!await base.Activate(userId).ConfigureAwait(true))
        {
            return false;
        }

        _eventData.IsActive = true;
        if (_eventData.GetActiveOrFirstMission() is { } mission)
        {
            mission.IsActive = true;
        }

        return true;
    }

    public override bool EventCanBeActivated() => AvailableByTimeRange() && !_eventData.IsActive;

    public override bool Available() => AvailableByTimeRange() && _eventData.IsActive;

    // A permanent event always has a moment left, which the end rule would read as its last: it ends only when retired.
    public override bool CanProcessEnd() => _eventData.IsPermanent ? IsReadyToEnd : base.CanProcessEnd();

    /// <summary>Progress can still be shown after the end while rewards wait.</summary>
    public bool CanProcessGracePeriodPoints => AvailableByTimeRange() || _pendingRewards.Count > 0;

    public bool RequireAwaitProgressDemonstration => _pendingRewards.Count > 0;

    public bool IsLastMission(int index) => _eventData.GetLastMission() is { } last && last.Index == index;

    public bool IsOverflowAvailableForMission(int index) => IsLastMission(index) && _eventData.SupportOverflow;

    public bool CanRepeatLastMission(int index) => IsLastMission(index) && _eventData.RepeatLastMission;

    public bool IsMissionActiveByProgress(MissionProgress progress, Mission mission)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(mission);
        return !progress.IsCompleted || CanRepeatLastMission(mission.Index);
    }

    public Mission? GetNextMission(int index) =>
        CanRepeatLastMission(index)
            ? _eventData.CachedRepeatableMission ?? _eventData.GetMissionByIndex(index)
            : _eventData.GetMissionByIndex(index + 1) ?? _eventData.GetActiveOrFirstMission();

    public void UpdateMissionProgressLocal(MissionProgress progress, Mission? mission = null)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if ((mission ?? _eventData.GetMissionByIndex(progress.Index)) is not { } target)
        {
            return;
        }

        target.Points = progress.Points;
        target.IsActive = IsMissionActiveByProgress(progress, target);
    }

    /// <summary>Takes progress waiting to be shown off the list, as its presentation does.</summary>
    public IReadOnlyList<MissionProgress> TakePendingProgress()
    {
        var taken = _pendingProgressMissions.ToArray();
        _pendingProgressMissions.Clear();
        return taken;
    }

    /// <summary>
    /// Merges a newer configuration: the server's flags and packages win, the live mission the player is in keeps its
    /// local points (unless its reward holds cards, which the configuration's copy describes), and so do the live
    /// missions before it.
    /// </summary>
    public override void RefreshData(BaseServerEventData eventData)
    {
        base.RefreshData(eventData);
        if (eventData is not GMSEventData data)
        {
            return;
        }

        _eventData.IsActive = data.IsActive;
        _eventData.IsPermanent = data.IsPermanent;
        _eventData.SupportOverflow = data.SupportOverflow;
        _eventData.OrderByIndex = data.OrderByIndex;
        _eventData.RepeatLastMission = data.RepeatLastMission;
        _eventData.GrandPrizeReward = data.GrandPrizeReward;
        _eventData.GrandPrizeAmount = data.GrandPrizeAmount;
        _eventData.Assets = data.Assets;

        var current = _eventData.CachedLastActiveMission ?? _eventData.GetActiveMission();
        var incoming = data.Missions;
        if (incoming.Count == 0)
        {
            if (current is not null)
            {
                _eventData.Missions = [current];
            }

            return;
        }

        _eventData.CachedRepeatableMission = data.RepeatLastMission && incoming[^1] is { IsActive: true } repeatable ? repeatable : null;
        var merged = incoming.ToList();
        if (current is not null)
        {
            int position = merged.FindIndex(mission => mission?.Index == current.Index);
            if (position >= 0 && current.Milestones.FirstOrDefault()?.GetRewardModel()?.IsRewardWithCards() != true)
            {
                merged[position] = current;
            }

            var live = _eventData.Missions;
            for (int i = 0; i < live.Count - 1 && i != merged.Count; i++)
            {
                if (live[i].Index < current.Index)
                {
                    merged[i] = live[i];
                }
            }
        }

        _eventData.Missions = merged;
    }

    /// <summary>
    /// Takes the event's entry of a player state: its pending reward ids and breakdown, and each mission's progress in
    /// order until one is inconsistent with what the event knows (logged), which ends the entry.
    /// </summary>
    public void ProcessDataFromState(GMSProgressData progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        _pendingRewards = new HashSet<string>(progress.PendingRewards ?? [], StringComparer.Ordinal);
        if (progress.PointsBreakdownDataArr is { Length: > 0 } breakdown)
        {
            _eventData.CachedPointsBreakdownData = breakdown[0];
        }

        bool previousCompleted = false;
        foreach (var entry in progress.Missions ?? [])
        {
            if (_eventData.GetMissionByIndex(entry.Index) is not { } mission)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, UnknownMissionFormat, entry.Index), ReportLogTag.GMS);
                return;
            }

            if (!mission.IsActive && !previousCompleted)
            {
                Logger.LogError(InactiveMissionMessage, ReportLogTag.GMS);
                return;
            }

            // A repeated last mission starts each round from nothing: fewer points than the last round's are its next.
            if (entry.Points < mission.Points && !IsOverflowAvailableForMission(mission.Index) && !CanRepeatLastMission(mission.Index))
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, LowerProgressFormat, nameof(GMSServerEvent), entry.Index), ReportLogTag.GMS);
                return;
            }

            _pendingProgressMissions.Add(entry);
            if (mission.IsActive)
            {
                _eventData.CachedLastActiveMission = mission;
            }

            mission.IsActive = IsMissionActiveByProgress(entry, mission);
            previousCompleted = entry.IsCompleted;
        }
    }
}
