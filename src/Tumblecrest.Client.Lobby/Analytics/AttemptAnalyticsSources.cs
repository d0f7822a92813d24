using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Where the attempt cache reads the live facts of an attempt; each is read when the cache asks.</summary>
public sealed record AttemptAnalyticsSources(
    Func<ProgressionType> ProgressionType,
    Func<ProgressionType, int> LevelIndexOf,
    Func<int> AttemptNum,
    Func<int> GiftedLives,
    Func<int> Seed,
    Func<string?> SnapshotId,
    Func<int> VillageProgressBuilt,
    Func<IReadOnlyDictionary<string, string>?> BalanceParameters);
