using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Services;

/// <summary>The player's counters, one observable amount per stat kind.</summary>
public interface IStatsManager
{
    /// <summary>Raised with the kind whose amount has just changed, whichever way it changed.</summary>
    event Action<StatKind>? AmountChanged;

    void UpdateAllStats(StatViewAnimationType animationType);

    void UpdateAllStats(IReadOnlyDictionary<StatKind, long> stats, bool isSilent);

    void UpdateStatByKind(StatKind kind, long amount, bool isSilent, StatViewAnimationType animationType);

    void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType);

    void UpdateKindByAmount(StatKind kind, StatViewAnimationType animationType, int updateAnimationLoopCount);

    long GetStatValue(StatKind kind);

    IValueProperty<long>? GetStat(StatKind kind);

    void UpdateAllStatsToCurrentState();
}
