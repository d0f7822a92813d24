/*
 * Keeps stat amounts in a dictionary of observable properties seeded with fixed numbers.
 * UpdateStatByKind is the only method that changes an amount; the other updates have empty bodies.
 * GetStatValue and GetStat read the same properties it writes.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>
/// Counters with generous fixed amounts for a level played without the lobby. A kind it does not hold reads 0 and has
/// no observable amount until an update gives it one.
/// </summary>
public sealed class MockStatsManager : IStatsManager
{
    private readonly Dictionary<StatKind, LongProperty> _stats = new()
    {
        [StatKind.Coins] = new LongProperty(123032103),
        [StatKind.Exp] = new LongProperty(0),
        [StatKind.Stars] = new LongProperty(3500),
        [StatKind.Lives] = new LongProperty(5),
        [StatKind.Darts] = new LongProperty(3),
        [StatKind.Cannons] = new LongProperty(3),
        [StatKind.Pianos] = new LongProperty(3),
        [StatKind.Spinners] = new LongProperty(3),
        [StatKind.Rockets] = new LongProperty(3),
        [StatKind.Bombs] = new LongProperty(3),
        [StatKind.ColorBlasters] = new LongProperty(3),
    };

    public event Action<StatKind>? AmountChanged;

    public void UpdateAllStats(StatViewAnimationType animationType)
    {
    }

    public void UpdateAllStats(IReadOnlyDictionary<StatKind, long> stats, bool isSilent)
    {
    }

    public void UpdateStatByKind(StatKind kind, long amount, bool isSilent, StatViewAnimationType animationType)
    {
        // A held property is changed in place, so references handed out by GetStat see the new
        // amount; a new object here would leave them on the old one.
        if (_stats.TryGetValue(kind, out var stat))
        {
            stat.SetValue(amount);
        }
        else
        {
            _stats[kind] = new LongProperty(amount);
        }

        // Raised after the amount is stored, so a handler that calls GetStatValue reads the new
        // one. It is raised for an unchanged amount too, and isSilent does not hold it back.
        AmountChanged?.Invoke(kind);
    }

    public void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType)
    {
    }

    public void UpdateKindByAmount(StatKind kind, StatViewAnimationType animationType, int updateAnimationLoopCount)
    {
    }

    public long GetStatValue(StatKind kind) => _stats.TryGetValue(kind, out var stat) ? stat.Value : 0;

    /// <summary>
    /// A caller that got null must ask again after an update, since the property is created only
    /// then.
    /// </summary>
    public IValueProperty<long>? GetStat(StatKind kind) => _stats.GetValueOrDefault(kind);

    public void UpdateAllStatsToCurrentState()
    {
    }
}
