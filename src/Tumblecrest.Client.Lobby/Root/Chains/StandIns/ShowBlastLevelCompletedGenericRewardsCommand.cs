using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>
/// Stands in for the level-flow reward commands' flies of a won level's coins and stars into the HUD. The level's
/// outcome wrote the amounts silently; until the flies count them up, the two counters take the current amounts at
/// once, without animation, and the reward animation counts as done.
/// </summary>
public sealed class ShowBlastLevelCompletedGenericRewardsCommand : Command
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    /// <summary>For the done signal, which only the compositions with the lobby's global chains bind.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Logger.Log(PassThroughCommand.LogTag + nameof(ShowBlastLevelCompletedGenericRewardsCommand) + " stood in, the coins and stars counters set at once", ReportLogTag.Global);
        StatsManager.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        StatsManager.UpdateKindToCurrentState(StatKind.Stars, StatViewAnimationType.None);
        if (InjectionBinder.TryGetInstance(out BlastRewardAnimationIsDoneSignal done))
        {
            done.Dispatch();
        }
    }
}
