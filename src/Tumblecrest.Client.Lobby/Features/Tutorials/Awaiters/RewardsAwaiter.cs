/*
 * Delays tutorials by checking once per frame whether the reward restore is still running, with
 * NeedToAwait deciding which triggers have to wait at all.
 */
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;

/// <summary>Holds a tutorial back while the game restores the rewards left unclaimed, except the level and first-start ones.</summary>
public sealed class RewardsAwaiter(IRewardClaimManager rewardsClaimManager, GameRuntime runtime) : ITutorialAwaiter
{
    private static readonly Type[] NotAwaitableTriggerTypes = [typeof(BlastLoadedTrigger), typeof(FtueLinearPartTrigger), typeof(FirstLunchTrigger)];

    private readonly IRewardClaimManager _rewardsClaimManager = rewardsClaimManager ?? throw new ArgumentNullException(nameof(rewardsClaimManager));
    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    /// <summary>
    /// Compares exact types, so a class derived from a listed trigger still waits.
    /// </summary>
    public bool NeedToAwait(TutorialTrigger trigger) => Array.IndexOf(NotAwaitableTriggerTypes, trigger.GetType()) < 0;

    public async Task Await()
    {
        // Returns at once when no restore is running. The quitting check ends the wait on
        // shutdown, when a restore might not finish.
        while (_rewardsClaimManager.IsRestoreInProgress && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }
    }
}
