using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Removes every stat flight still on screen, before a level is loaded over the lobby.</summary>
public sealed class EndAllStatEffectsManagerActiveEffectsCommand : Command
{
    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    public override void Execute() => RewardEffectsManager.EndAllEffects();
}
