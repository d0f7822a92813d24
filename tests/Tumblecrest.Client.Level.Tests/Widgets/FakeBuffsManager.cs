/*
 * Stands in for the buffs service with state the test edits directly: a kind counts as active
 * while it is in the set, and the update methods leave that state untouched. Editing the set
 * notifies nobody, so a test follows the edit with a raise call when listeners have to react.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>Buffs switched on and off by the test; <see cref="RaiseUpdate"/> plays the server's buff update.</summary>
internal sealed class FakeBuffsManager : IBuffsManager
{
    public HashSet<BuffKind> Active { get; } = [];

    public Dictionary<BuffKind, long> Ends { get; } = [];

    public int UpdateListeners => OnBuffUpdate?.GetInvocationList().Length ?? 0;

    public event Action<BuffKind>? OnBuffExpire;

    public event Action? OnBuffUpdate;

    public void RaiseUpdate() => OnBuffUpdate?.Invoke();

    public void RaiseExpire(BuffKind kind) => OnBuffExpire?.Invoke(kind);

    public void UpdateData(IBuffsModel? model)
    {
    }

    public void UpdateBuff(IBuffData data)
    {
    }

    public void UpdateBuffKindToCurrentState(BuffKind kind, bool isSilent)
    {
    }

    /// <summary>
    /// A kind without an entry still gets 3,600,000, whether or not it is active.
    /// </summary>
    public long GetEndTimeStamp(BuffKind kind) => Ends.GetValueOrDefault(kind, 3_600_000);

    public bool HasActiveBuff(BuffKind kind) => Active.Contains(kind);

    public void AddBuffView(IBuffView? view)
    {
    }

    public int GetMultiplier(BuffKind kind) => 1;
}
