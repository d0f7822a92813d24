/*
 * Reopens the two separate gates that DisableRewardsCommand closes, so later reward flights are
 * shown again.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>Switches the stat flies and the level reward flies on.</summary>
public sealed class EnableRewardsCommand : Command
{
    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    [Inject]
    public IBlastRewardsFlyEffectsHandler BlastRewardsFlyEffects { get; set; } = null!;

    public override void Execute()
    {
        RewardEffectsManager.EnableRewardsEffects();
        // The handler starts with claiming off; until this sets its flag, ClaimBlastRewards lands
        // each fly unseen.
        BlastRewardsFlyEffects.EnableRewardsEffect();
    }
}
