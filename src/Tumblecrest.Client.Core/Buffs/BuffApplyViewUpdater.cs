/*
 * Holds a batch of won buffs and hands them to the buffs manager one at a time. Either Prepare
 * overload fills the pending list, but only while it is empty; UpdateBuffByType then applies and
 * removes the first entry that matches, and ProcessMockedBuffDataDone drops what is left. A new
 * batch is therefore ignored until the previous one is used up or cleared.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Timers;

namespace Tumblecrest.Client.Core.Buffs;

/// <summary>Shows a buff the player has just won on its views before the server's state confirms it.</summary>
public sealed class BuffApplyViewUpdater
{
    private readonly IBuffsManager _buffsManager;
    private readonly ITimeStateManager _timeStateManager;
    private readonly List<UnlimitedResourceRewardModel> _buffRewardModels = [];

    public BuffApplyViewUpdater(IBuffsManager buffsManager, ITimeStateManager timeStateManager)
    {
        _buffsManager = buffsManager ?? throw new ArgumentNullException(nameof(buffsManager));
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
    }

    public int PendingCount => _buffRewardModels.Count;

    public void PrepareBuffRewardModelsToMockUpdate(IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (_buffRewardModels.Count > 0)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            if (reward is null || !reward.IsSingleUnlimitedResourceBuff())
            {
                continue;
            }

            var entries = reward.ParseRewardValueAsArray<SingleRewardModel>();
            // Only the first entry is read; an empty array or a value that gives no buff adds
            // nothing.
            if (entries.Length > 0 && RewardValues.ReadBuff(entries[0]?.Value) is { } model)
            {
                _buffRewardModels.Add(model);
            }
        }
    }

    public void PrepareBuffRewardModelsToMockUpdate(IReadOnlyList<UnlimitedResourceRewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (_buffRewardModels.Count == 0 && rewards.Count > 0)
        {
            _buffRewardModels.AddRange(rewards);
        }
    }

    public void UpdateBuffByType(BuffKind buffType, long rewardDuration, bool withFixedDuration)
    {
        foreach (var model in _buffRewardModels.ToArray())
        {
            // A missing or unknown type becomes Undefined.
            var kind = BuffUtils.StringToBuffKind.TryGetValue(model.Type ?? string.Empty, out var known) ? known : BuffKind.Undefined;
            bool running = _buffsManager.HasActiveBuff(kind);
            // A running buff is extended: an end of 1000 and a duration of 300 give 1300.
            // Otherwise the model's own expiry is used.
            var data = new BuffData
            {
                EndDateTime = running ? _buffsManager.GetEndTimeStamp(kind) + model.Duration : model.LifetimeExpiresAt,
                Multiplier = (int)model.Multiplier,
                Type = model.Type,
                Duration = model.Duration,
                IsActive = true,
            };
            // The duration must match too, which tells apart pending buffs of one kind.
            if (kind != buffType || model.Duration != rewardDuration)
            {
                continue;
            }

            // Counts the full duration from the server's now instead of using the model's expiry;
            // a running buff keeps its extended end.
            if (withFixedDuration && !running)
            {
                data.EndDateTime = ServerNow() + model.Duration;
            }

            _buffsManager.UpdateBuff(data);
            _buffRewardModels.Remove(model);
            // One call consumes one entry, so two equal rewards need two calls.
            return;
        }
    }

    public void ProcessMockedBuffDataDone() => _buffRewardModels.Clear();

    // The time left to the epoch is minus the server clock's now, counted on from its last update.
    private long ServerNow() => -_timeStateManager.CalculateTimeLeft(0);
}
