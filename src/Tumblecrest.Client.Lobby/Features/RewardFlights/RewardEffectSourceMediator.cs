using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Hands the view the stat fly manager, with which it registers.</summary>
public sealed class RewardEffectSourceMediator : Mediator<RewardEffectSource>
{
    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    public override void OnRegister() => View.Init(RewardEffectsManager);
}
