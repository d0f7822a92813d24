/*
 * Keeps one record per buff kind and answers queries about its end, multiplier and activity.
 * UpdateData treats a model as the complete set: it picks one entry per kind, applies each through
 * UpdateBuff, then switches off the kinds the model did not name. UpdateBuff can also be called
 * alone to change a single kind. Views are attached per kind and redraw only when
 * UpdateBuffKindToCurrentState is called.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Buffs;

/// <summary>
/// Which timed buffs run and until when, by the server clock. Expiry by time is seen only through
/// <see cref="HasActiveBuff"/>: listeners schedule their own timers on the end times.
/// </summary>
public sealed class BuffsManager : IBuffsManager
{
    private readonly ITimeStateManager _timeStateManager;
    private readonly Dictionary<BuffKind, ActiveBuffData> _buffs = [];

    public BuffsManager(ITimeStateManager timeStateManager)
    {
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        // Both ends are included, so each kind in this range has a record from the start and later
        // updates change records instead of adding them.
        for (var kind = BuffKind.UnlimitedLives; kind <= BuffKind.UnlimitedItemsMultiplied; kind++)
        {
            _buffs[kind] = new ActiveBuffData();
        }
    }

    public event Action<BuffKind>? OnBuffExpire;

    public event Action? OnBuffUpdate;

    public void UpdateData(IBuffsModel? model)
    {
        // A null model leaves the state untouched, whereas an empty one switches every kind off.
        if (model is null)
        {
            return;
        }

        var chosen = ChooseOnePerKind(model.Data);
        foreach (var data in chosen.Values)
        {
            UpdateBuff(data);
        }

        foreach (var (kind, buff) in _buffs)
        {
            if (chosen.ContainsKey(kind))
            {
                continue;
            }

            // Must be asked before Active is cleared below, or it would be false for every kind. A
            // buff whose time has already run out raises nothing here.
            if (HasActiveBuff(kind))
            {
                OnBuffExpire?.Invoke(kind);
            }

            buff.Active = false;
        }

        // UpdateBuff has already raised this once per applied entry, so a model with two known
        // kinds raises it three times. This last one also covers the kinds just switched off.
        OnBuffUpdate?.Invoke();
    }

    public void UpdateBuff(IBuffData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!TryKindOf(data, out var kind))
        {
            Logger.LogWarning("[BuffsManager] a buff of the unknown type \"" + data.Type + "\" is left out", ReportLogTag.Global);
            return;
        }

        var buff = _buffs[kind];
        buff.Active = data.IsActive;
        buff.BuffEndTimeStamp = data.EndDateTime;
        buff.Multiplier = data.Multiplier;
        OnBuffUpdate?.Invoke();
    }

    public void UpdateBuffKindToCurrentState(BuffKind kind, bool isSilent)
    {
        if (_buffs.TryGetValue(kind, out var buff))
        {
            buff.BuffView?.UpdateView(isSilent);
        }
    }

    /// <summary>
    /// The end time stays after a buff stops; 0 means none was set or the kind has no record.
    /// </summary>
    public long GetEndTimeStamp(BuffKind kind) => _buffs.TryGetValue(kind, out var buff) ? buff.BuffEndTimeStamp : 0;

    /// <summary>
    /// The flag alone is not enough, since nothing clears it when time runs out; a time left of 0
    /// counts as over.
    /// </summary>
    public bool HasActiveBuff(BuffKind kind) =>
        _buffs.TryGetValue(kind, out var buff) && buff.Active && _timeStateManager.CalculateTimeLeft(buff.BuffEndTimeStamp) >= 1;

    public void AddBuffView(IBuffView? view)
    {
        if (view is null || view.BuffKind == BuffKind.Undefined || !_buffs.TryGetValue(view.BuffKind, out var buff))
        {
            return;
        }

        // One view per kind: a later one replaces the earlier.
        buff.SetView(view);
    }

    /// <summary>
    /// Gives the last applied value whether or not the buff still runs.
    /// </summary>
    public int GetMultiplier(BuffKind kind) => _buffs.TryGetValue(kind, out var buff) ? buff.Multiplier : 1;

    // The highest end time of a kind wins; on a tie the entry listed first stays. Kinds keep the order first met.
    private static Dictionary<BuffKind, IBuffData> ChooseOnePerKind(IEnumerable<IBuffData> entries)
    {
        var chosen = new Dictionary<BuffKind, IBuffData>();
        foreach (var entry in entries)
        {
            // Unknown types are dropped silently here, so the warning in UpdateBuff is reached
            // only by direct calls.
            if (entry is null || !TryKindOf(entry, out var kind))
            {
                continue;
            }

            if (!chosen.TryGetValue(kind, out var present) || entry.EndDateTime > present.EndDateTime)
            {
                chosen[kind] = entry;
            }
        }

        return chosen;
    }

    private static bool TryKindOf(IBuffData data, out BuffKind kind) =>
        BuffUtils.StringToBuffKind.TryGetValue(data.Type ?? string.Empty, out kind);

    public sealed class ActiveBuffData
    {
        public bool Active { get; set; }

        public long BuffEndTimeStamp { get; set; }

        public int Multiplier { get; set; } = 1;

        public IBuffView? BuffView { get; private set; }

        public void SetView(IBuffView view) => BuffView = view;
    }
}
