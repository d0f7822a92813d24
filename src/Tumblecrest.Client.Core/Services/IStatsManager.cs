using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Services;

/// <summary>The player's counters, one observable amount per stat kind.</summary>
public interface IStatsManager
{
    void UpdateAllStats(StatViewAnimationType animationType);

    void UpdateAllStats(IReadOnlyDictionary<StatKind, long> stats, bool isSilent);

    void UpdateStatByKind(StatKind kind, long amount, bool isSilent, StatViewAnimationType animationType);

    void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType);

    void UpdateKindByAmount(StatKind kind, StatViewAnimationType animationType, int updateAnimationLoopCount);

    long GetStatValue(StatKind kind);

    IValueProperty<long>? GetStat(StatKind kind);

    void UpdateAllStatsToCurrentState();
}
