using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The free coins and tickets as the server configured them, with each kind's countdown.</summary>
public interface IHarvestingService
{
    /// <summary>The feature toggle is on, a configuration is held and the progression is known.</summary>
    bool IsInited { get; }

    /// <summary>Whether free coins are offered.</summary>
    bool Enabled { get; }

    bool IsTicketsMinLevelReached { get; }

    /// <summary>The kinds held: coins, then tickets.</summary>
    IEnumerable<StatKind> RewardTypes { get; }

    long GetRewardAmount(StatKind kind);

    long GetRewardAvailableAt(StatKind kind);

    int GetRewardMinLevel(StatKind kind);

    bool GetRewardEnabled(StatKind kind);

    int? GetRewardCapping(StatKind kind);

    void SetAvailableAt(StatKind kind, long availableAt);

    Task Init();

    /// <summary>Collects what is due; none when nothing was sent or no answer came.</summary>
    Task<HarvestingCollectState?> Collect();

    void ScheduleTimer(StatKind kind, long timeAvailableAt);

    ITimer? GetTimer(StatKind kind);
}
