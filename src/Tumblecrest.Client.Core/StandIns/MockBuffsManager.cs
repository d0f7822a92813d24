/*
 * Answers buff queries from one integer preference, read on each call so that a changed value
 * takes effect at once; updates, views and event subscriptions are ignored.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>For the rewards test scene: every buff doubles, and all run for ten minutes while the cheat preference is 1.</summary>
public sealed class MockBuffsManager : IBuffsManager
{
    public const string CheatsRewardBuffsEnabledKey = "CheatsRewardBuffsEnabled";

    private readonly IKeyValueStorage _prefs;
    private readonly TimeProvider _clock;

    public MockBuffsManager(IKeyValueStorage prefs, TimeProvider? clock = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _clock = clock ?? TimeProvider.System;
    }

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
    /// Now in whole seconds times 1000, plus 600000 ms: at 1000 s the answer is 1600000. It is
    /// worked out per call, so the end moves on with the clock; with no active buff it is 0.
    /// </summary>
    public long GetEndTimeStamp(BuffKind kind) => HasActiveBuff(kind) ? (_clock.GetUtcNow().ToUnixTimeSeconds() * 1000) + 600000 : 0;

    public bool HasActiveBuff(BuffKind kind) => _prefs.GetInt(CheatsRewardBuffsEnabledKey, 0) == 1;

    public void AddBuffView(IBuffView? view)
    {
    }

    /// <summary>
    /// Does not consult the preference: 2 is returned even while HasActiveBuff is false.
    /// </summary>
    public int GetMultiplier(BuffKind kind) => 2;
}
