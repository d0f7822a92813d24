using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Hands the lobby's effects layer its manager, with which it registers.</summary>
public sealed class RewardEffectsMediator : Mediator<RewardEffectsView>
{
    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    public override void OnRegister() => View.Init(RewardEffectsManager);
}
