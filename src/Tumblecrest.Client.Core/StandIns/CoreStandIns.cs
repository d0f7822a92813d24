using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>
/// The client core's stand-ins that the game binds: the lobby's services as a level played without the lobby sees
/// them, and the analytics the game sends nowhere yet.
/// </summary>
public static class CoreStandIns
{
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(IAttemptAnalyticsCache), typeof(MockAttemptAnalyticsCache), "the lobby's attempt analytics cache, in a level played without the lobby"),
        new(typeof(IAnalyticsManager), typeof(AnalyticsManagerMock), "an analytics service"),
        new(typeof(IStatsManager), typeof(MockStatsManager), "the lobby's player counters, in a level played without the lobby"),
        new(typeof(IBlastThemeProvider), typeof(BlastThemeProviderMock), "the lobby's level themes"),
        new(typeof(ILevelTypeProvider), typeof(LevelTypeProviderMock), "the lobby's level types, in a level played without the lobby"),
        new(typeof(ILevelRewardsMultiplierProvider), typeof(LevelRewardsMultiplierProviderMock), "bets' reward multipliers"),
    ];
}
