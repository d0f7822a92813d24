using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using Tumblecrest.Client.Lobby.Features.Harvesting.Network;
using Tumblecrest.Foundation.Logs;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>
/// Free coins and tickets: the server's configuration, one reward entry per kind and one countdown per kind. Every
/// amount, time and cap is the server's; the device's clock only keeps a collect from being sent too early.
/// </summary>
public sealed class HarvestingService(
    ITimerService timers,
    IUserDataProvider user,
    IHarvestingStatsUpdater stats,
    IHarvestingNotificationService notifications,
    IHarvestingFeatureDataProvider feature,
    IHarvestingProgressionDataProvider progression,
    TimeProvider? deviceClock = null) : IHarvestingService
{
    public const string TimerKeyPrefix = "harvestingTimer";

    private readonly TimeProvider _deviceClock = deviceClock ?? TimeProvider.System;
    private readonly Dictionary<StatKind, HarvestingRewardData> _rewardData = [];
    private readonly Dictionary<StatKind, ITimer> _timersByStat = [];
    private HarvestingConfig? _config;

    // The configuration first: before it came (a scene without a login) the feature toggles may not be there to read.
    public bool IsInited => _config is not null && progression.IsInited && feature.FeatureToggleEnabled;

    public bool Enabled => GetRewardEnabled(StatKind.Coins);

    public bool IsTicketsMinLevelReached => Enabled && _config is not null && progression.Level >= GetRewardMinLevel(StatKind.Tickets);

    public IEnumerable<StatKind> RewardTypes => _rewardData.Keys;

    public long GetRewardAmount(StatKind kind) => _rewardData.TryGetValue(kind, out var data) ? data.Amount : 0;

    public long GetRewardAvailableAt(StatKind kind) => _rewardData.TryGetValue(kind, out var data) ? data.AvailableAt : 0;

    public int GetRewardMinLevel(StatKind kind) => _rewardData.TryGetValue(kind, out var data) ? data.MinLevel : 0;

    public bool GetRewardEnabled(StatKind kind) => _rewardData.TryGetValue(kind, out var data) && data.Enabled;

    public int? GetRewardCapping(StatKind kind) => _rewardData.TryGetValue(kind, out var data) ? data.Capping : null;

    public void SetAvailableAt(StatKind kind, long availableAt)
    {
        if (_rewardData.TryGetValue(kind, out var data))
        {
            data.AvailableAt = availableAt;
        }
    }

    /// <summary>
    /// Reads the configuration anew and replaces both entries with it. An answer that did not come, or that lacks
    /// either kind, leaves the feature without a configuration: it counts as not initialised and offers nothing.
    /// </summary>
    public async Task Init()
    {
        var config = await new HarvestingConfigRequest(user.UserID).SendAsync<HarvestingConfig>();
        _rewardData.Clear();
        if (config?.CoinsConfig is not { } coins || config.TicketsConfig is not { } tickets)
        {
            _config = null;
            Logger.LogWarning("[HarvestingService] no harvesting configuration came: free coins and tickets stay off this run", ReportLogTag.Rewards);
            return;
        }

        _config = config;
        _rewardData[StatKind.Coins] = new HarvestingRewardData(coins.Enabled, coins.MinLevel, coins.Amount, coins.AvailableAt, null);
        _rewardData[StatKind.Tickets] = new HarvestingRewardData(tickets.Enabled, tickets.MinLevel, tickets.Amount, tickets.AvailableAt, tickets.Capping);
    }

    public async Task<HarvestingCollectState?> Collect()
    {
        long deviceNow = (long)Math.Round((_deviceClock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalMilliseconds);
        if (!GetRewardEnabled(StatKind.Coins) || deviceNow < GetRewardAvailableAt(StatKind.Coins))
        {
            return null;
        }

        var answer = await new HarvestingCollectRequest(user.UserID).SendAsync<HarvestingCollectState>();
        if (answer is null)
        {
            return null;
        }

        stats.UpdateData(answer.StateModel);
        return answer;
    }

    public void ScheduleTimer(StatKind kind, long timeAvailableAt)
    {
        _timersByStat[kind] = timers.ScheduleTimer(TimerKeyPrefix + kind.ToString(), timeAvailableAt, false);
        if (kind == StatKind.Coins)
        {
            notifications.ScheduleNotification(timeAvailableAt);
        }
    }

    public ITimer? GetTimer(StatKind kind) => _timersByStat.GetValueOrDefault(kind);
}
