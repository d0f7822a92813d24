using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

public sealed partial class ChestPopup
{
    /// <summary>True once the claim has failed and the counters were put back.</summary>
    public bool ClaimFailed { get; private set; }

    /// <summary>
    /// Stores each counted reward's amount into its stat silently: the counters keep their old values on screen and
    /// move when the flights land. What is raised is remembered, to be put back if the claim fails. It runs before
    /// the claim starts: an answer that is in hand when the claim first awaits is applied before the claim returns,
    /// and its state already holds the reward, which raising the counters after it would add a second time.
    /// </summary>
    public void UpdateState()
    {
        if (_statsManager is not { } stats)
        {
            return;
        }

        foreach (var reward in _rewards)
        {
            if (reward.IsUnlimitedBuff() || StatOf(reward.RewardType) is not { } kind)
            {
                continue;
            }

            _raisedStats.Raise(stats, kind, reward.TryToGetCount());
        }
    }

    /// <summary>While the claim runs, a landed buff shows its own duration; once it has ended the real state is in place.</summary>
    public void SetFixedBuffDurationItemOnFlyComplete(BuffKind kind, long duration)
    {
        if (_claimTask is { IsCompleted: true } || _buffApplyViewUpdater is not { } updater)
        {
            return;
        }

        var models = new List<UnlimitedResourceRewardModel>();
        foreach (var reward in _rewards)
        {
            if (reward.Data is UnlimitedResourceRewardModel model)
            {
                models.Add(model);
            }
        }

        updater.PrepareBuffRewardModelsToMockUpdate(models);
        updater.UpdateBuffByType(kind, duration, withFixedDuration: true);
    }

    public void UpdateBuffViewsToCurrentState()
    {
        foreach (var reward in _rewards)
        {
            if (reward.Data is UnlimitedResourceRewardModel { Type: { } type } && BuffUtils.StringToBuffKind.TryGetValue(type, out var kind))
            {
                _buffsManager?.UpdateBuffKindToCurrentState(kind, false);
            }
        }
    }

    private static StatKind? StatOf(RewardType type) => StatKindUtils.TryToStatKind(type, out var kind) && kind != StatKind.None ? kind : null;

    private void OnRewardsClaimFinished() => _ = FinishClaimAsync();

    private async Task FinishClaimAsync()
    {
        if (_finishing)
        {
            return;
        }

        _finishing = true;
        var claim = _claimTask ?? Task.CompletedTask;
        try
        {
            if (!claim.IsCompleted)
            {
                await WaitEngineMilliseconds(AnimationDelayBeforeLoaderAppear);
                if (!claim.IsCompleted)
                {
                    // The popup has waited its own delay already: the spinner shows at once from here.
#pragma warning disable CS0618
                    LoadingScreen?.ShowLoading();
#pragma warning restore CS0618
                    try
                    {
                        await WaitQuietly(claim);
                    }
                    finally
                    {
                        LoadingScreen?.HideLoading();
                    }
                }
            }

            await WaitQuietly(claim);
            if (claim.IsFaulted || claim.IsCanceled)
            {
                PutStatsBack(claim.Exception?.GetBaseException().Message ?? "cancelled");
            }
        }
        finally
        {
            UpdateBuffViewsToCurrentState();
            _buffApplyViewUpdater?.ProcessMockedBuffDataDone();
            if (!IsDestroyed)
            {
                ClosePopupClick();
            }
        }
    }

    // The counters were raised before the answer; without one they go back to what the player has.
    private void PutStatsBack(string reason)
    {
        ClaimFailed = true;
        Logger.LogError("[ChestPopup] the chest's claim failed (" + reason + "); its reward stays pending and the counters go back", ReportLogTag.Rewards);
        if (_statsManager is not { } stats)
        {
            return;
        }

        _raisedStats.PutBack(stats);
    }

    private static async Task WaitQuietly(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception)
        {
            // The caller reads the task's outcome; only the wait is wanted here.
        }
    }

    private async Task WaitEngineMilliseconds(int milliseconds)
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        double end = runtime.Time.UnscaledTime + milliseconds / 1000.0;
        while (runtime.Time.UnscaledTime < end && !IsDestroyed)
        {
            await runtime.NextFrame();
        }
    }
}
