namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>
/// What the dive's badge shows of one dive: the chests waiting, the attempts left (3 once the dive has expired), the
/// open look, whether the last update moved the diver down, and the points a completed level earns.
/// </summary>
public sealed record AttemptBasedEventBadgeModelBase(string Id, int PendingRewardsCount, int AttemptsLeftCount, bool ShouldIndicateOpenState, bool LevelCompleted,
    long ActionPointsCount);
