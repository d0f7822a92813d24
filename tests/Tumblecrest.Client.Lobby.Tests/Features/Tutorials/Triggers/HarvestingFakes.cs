/*
 * Implements three harvesting interfaces in one object, so a test changes what a trigger reads by
 * setting plain properties, while collecting, timers and amounts have no effect or give empty
 * results.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>Harvesting as the tutorials' triggers read it: the free coins' level and whether they are offered.</summary>
internal sealed class FakeHarvesting : IHarvestingService, IHarvestingFeatureVisibilityController, IHarvestingFeatureDataProvider
{
    public bool Enabled { get; set; } = true;

    public bool IsInited { get; set; } = true;

    public int MinLevel { get; set; } = 5;

    public bool CoinsEnabled { get; set; } = true;

    public bool HarvestingShownOnce { get; set; }

    public bool FeatureToggleEnabled { get; set; } = true;

    /// <summary>
    /// Taken from the product's provider class, so the fake's key cannot drift from the one defined
    /// there.
    /// </summary>
    public string HarvestingShownKey => HarvestingFeatureDataProvider.ShownKey;

    public bool IsTicketsMinLevelReached => false;

    public IEnumerable<StatKind> RewardTypes => [StatKind.Coins];

    /// <summary>
    /// Coins answer with MinLevel, which is 5 unless a test changes it; other kinds answer 0.
    /// </summary>
    public int GetRewardMinLevel(StatKind kind) => kind == StatKind.Coins ? MinLevel : 0;

    public bool GetRewardEnabled(StatKind kind) => kind == StatKind.Coins && CoinsEnabled;

    public long GetRewardAmount(StatKind kind) => 0;

    public long GetRewardAvailableAt(StatKind kind) => 0;

    public int? GetRewardCapping(StatKind kind) => null;

    public void SetAvailableAt(StatKind kind, long availableAt)
    {
    }

    public Task Init() => Task.CompletedTask;

    public Task<HarvestingCollectState?> Collect() => Task.FromResult<HarvestingCollectState?>(null);

    public void ScheduleTimer(StatKind kind, long timeAvailableAt)
    {
    }

    public ITimer? GetTimer(StatKind kind) => null;

    /// <summary>
    /// Nothing in the fake clears the flag, so a test can read after a tutorial whether it was
    /// marked as shown.
    /// </summary>
    public void SetHarvestingShown() => HarvestingShownOnce = true;
}
