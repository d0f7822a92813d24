using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Player;

/// <summary>
/// The player's counters, each an observable amount with at most one counter view, written only by the counter's
/// <see cref="ShownCounter"/>. Server states write the amounts silently; the features that show a reward or a spending
/// move the views when their effect lands.
/// </summary>
public sealed class StatsManager : IStatsManager, IStatsViewManager, IStatsRestartHandler
{
    // Every counter a player state carries, the extra moves bought ahead of a level among them: each state applies
    // all of them, and a kind missing here would be warned about at every start.
    private static readonly StatKind[] InitialKinds =
    [
        StatKind.Coins, StatKind.Tickets, StatKind.Exp, StatKind.Stars, StatKind.Lives, StatKind.Darts, StatKind.Cannons,
        StatKind.Pianos, StatKind.Spinners, StatKind.Rockets, StatKind.Bombs, StatKind.ColorBlasters, StatKind.ExtraMoves,
    ];

    private readonly Dictionary<StatKind, StatData> _stats = [];

    public StatsManager()
    {
        Initialise();
    }

    public event Action<StatKind>? AmountChanged;

    public void Initialise()
    {
        _stats.Clear();
        foreach (var kind in InitialKinds)
        {
            _stats[kind] = NewStat(kind, 0);
        }
    }

    public void ResetData() => Initialise();

    public void UpdateAllStats(StatViewAnimationType animationType)
    {
        foreach (var stat in _stats.Values)
        {
            stat.ShowAmount(animationType);
        }
    }

    public void UpdateAllStats(IReadOnlyDictionary<StatKind, long> stats, bool isSilent)
    {
        ArgumentNullException.ThrowIfNull(stats);
        foreach (var (kind, amount) in stats)
        {
            UpdateKind(kind, amount, isSilent);
        }
    }

    public void UpdateStatByKind(StatKind kind, long amount, bool isSilent, StatViewAnimationType animationType)
    {
        if (!_stats.TryGetValue(kind, out var stat))
        {
            WarnMissing(kind);
            _stats[kind] = NewStat(kind, amount);
            return;
        }

        stat.UpdateAmount(amount);
        if (!isSilent)
        {
            stat.ShowAmount(animationType);
        }
    }

    // A kind with no counter on the screen now (the level shows no coins, stars or experience) has nothing to show.
    public void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType)
    {
        if (!_stats.TryGetValue(kind, out var stat))
        {
            WarnMissing(kind);
            return;
        }

        stat.ShowAmount(animationType);
    }

    public void UpdateKindByAmount(StatKind kind, StatViewAnimationType animationType, int updateAnimationLoopCount)
    {
        if (updateAnimationLoopCount < 1)
        {
            UpdateKindToCurrentState(kind, animationType);
            return;
        }

        if (!_stats.TryGetValue(kind, out var stat))
        {
            WarnMissing(kind);
            return;
        }

        stat.ShowAmount(animationType, updateAnimationLoopCount);
    }

    public long GetStatValue(StatKind kind)
    {
        if (!_stats.TryGetValue(kind, out var stat))
        {
            stat = NewStat(kind, 0);
            _stats[kind] = stat;
        }

        return stat.Amount;
    }

    public IValueProperty<long>? GetStat(StatKind kind) => _stats.TryGetValue(kind, out var stat) ? stat.PropertyAmount : null;

    public void UpdateAllStatsToCurrentState()
    {
        UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Stars, StatViewAnimationType.None);
        UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }

    public void AddView(IStatView view)
    {
        if (view is null || view.StatKind == StatKind.None)
        {
            Logger.LogError("Can't add view", ReportLogTag.UI);
            return;
        }

        if (!_stats.TryGetValue(view.StatKind, out var stat))
        {
            stat = NewStat(view.StatKind, 0);
            _stats[view.StatKind] = stat;
        }

        stat.Shown.Attach(view, stat.Amount);
    }

    private void UpdateKind(StatKind kind, long amount, bool isSilent)
    {
        if (!_stats.TryGetValue(kind, out var stat))
        {
            WarnMissing(kind);
            return;
        }

        if (stat.Amount == amount)
        {
            return;
        }

        stat.UpdateAmount(amount);
        if (!isSilent)
        {
            stat.ShowAmount(StatViewAnimationType.BlinkAnimation);
        }
    }

    private StatData NewStat(StatKind kind, long amount)
    {
        var stat = new StatData(amount);
        stat.PropertyAmount.ValueChanged += _ => AmountChanged?.Invoke(kind);
        return stat;
    }

    private static void WarnMissing(StatKind kind) =>
        Logger.LogWarning("Missing stats data for " + kind + " key!", ReportLogTag.Global);
}
