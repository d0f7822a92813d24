using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>Switches the stat flies and the level reward flies off, landing what is in flight at once.</summary>
public sealed class DisableRewardsCommand : Command
{
    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    [Inject]
    public IBlastRewardsFlyEffectsHandler BlastRewardsFlyEffects { get; set; } = null!;

    public override void Execute()
    {
        RewardEffectsManager.DisableAndStopNewRewardEffects();
        BlastRewardsFlyEffects.InterruptClaiming();
    }
}
