using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>The dive's badge on the village screen's left placement, with the dive's end countdown.</summary>
public sealed class AttemptBaseEventBadgeData(string id, int pendingRewardsCount, int attemptsLeft, ITimer? timer, bool milestoneReached, bool levelCompleted,
    long actionPointsGained, bool initNotificationState) : IBadgeViewData
{
    public const int BadgePriority = 7;

    public BadgeSource Source => BadgeSource.AttemptBaseEvent;

    public BadgePlacementName PlacementName => BadgePlacementName.VillageLeft;

    public int Priority => BadgePriority;

    public SFXKind SfvForRemoval => SFXKind.None;

    public bool InitNotificationState { get; } = initNotificationState;

    public bool ShouldDisplayTimer => Timer is { TimeLeft: > 0 };

    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public ITimer? Timer { get; } = timer;

    public int PendingRewardsCount { get; } = pendingRewardsCount;

    public int AttemptsLeft { get; } = attemptsLeft;

    public bool MilestoneReached { get; } = milestoneReached;

    public bool LevelCompleted { get; } = levelCompleted;

    public long ActionPointsGained { get; } = actionPointsGained;

    /// <summary>The data of a model; a spawned badge never plays the level's points, an updated one does when the model says so.</summary>
    public static AttemptBaseEventBadgeData Of(AttemptBasedEventBadgeModelBase model, ITimer? timer, bool levelCompleted)
    {
        ArgumentNullException.ThrowIfNull(model);
        return new AttemptBaseEventBadgeData(model.Id, model.PendingRewardsCount, model.AttemptsLeftCount, timer, model.ShouldIndicateOpenState, levelCompleted,
            model.ActionPointsCount, initNotificationState: false);
    }
}
