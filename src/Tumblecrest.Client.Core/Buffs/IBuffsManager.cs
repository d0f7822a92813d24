/*
 * Feeds, queries and displays the timed buffs.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Buffs;

public interface IBuffsManager
{
    /// <summary>
    /// Raised when new data drops a buff that still had time left, not when its time runs out.
    /// </summary>
    event Action<BuffKind>? OnBuffExpire;

    event Action? OnBuffUpdate;

    void UpdateData(IBuffsModel? model);

    void UpdateBuff(IBuffData data);

    void UpdateBuffKindToCurrentState(BuffKind kind, bool isSilent);

    long GetEndTimeStamp(BuffKind kind);

    bool HasActiveBuff(BuffKind kind);

    void AddBuffView(IBuffView? view);

    int GetMultiplier(BuffKind kind);
}
