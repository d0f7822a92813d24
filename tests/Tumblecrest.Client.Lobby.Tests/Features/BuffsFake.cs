/*
 * Stands in for the buffs manager: tests set the unlimited lives and the items multiplier, and
 * read back which updates and refreshes were asked for, in call order.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Tests.Features;

/// <summary>The player's buffs as a test sets them: the unlimited lives on or off, and what was handed over.</summary>
internal sealed class BuffsFake : IBuffsManager
{
    /// <summary>
    /// Subscribers are dropped, so neither event is ever raised and code under test must not wait
    /// for one.
    /// </summary>
    public event Action<BuffKind>? OnBuffExpire
    {
        add { }
        remove { }
    }

    public event Action? OnBuffUpdate
    {
        add { }
        remove { }
    }

    public bool UnlimitedLivesActive { get; set; }

    public List<string?> Updated { get; } = [];

    public List<BuffKind> Refreshed { get; } = [];

    public void UpdateData(IBuffsModel? model)
    {
    }

    public void UpdateBuff(IBuffData data) => Updated.Add(data.Type);

    public void UpdateBuffKindToCurrentState(BuffKind kind, bool isSilent) => Refreshed.Add(kind);

    /// <summary>
    /// The same fixed end time for every kind, whether the buff is active or not.
    /// </summary>
    public long GetEndTimeStamp(BuffKind kind) => 5_000;

    public bool HasActiveBuff(BuffKind kind) => UnlimitedLivesActive && kind == BuffKind.UnlimitedLives;

    public void AddBuffView(IBuffView? view)
    {
    }

    /// <summary>The unlimited items' multiplier.</summary>
    public int ItemsMultiplier { get; set; } = 1;

    /// <summary>
    /// Kinds other than the multiplied items get 1, which leaves an amount unchanged.
    /// </summary>
    public int GetMultiplier(BuffKind kind) => kind == BuffKind.UnlimitedItemsMultiplied ? ItemsMultiplier : 1;
}
