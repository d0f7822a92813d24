/*
 * Passes the injected flight data straight to the injected effects manager, whose PlayEffect
 * starts the flight and returns without waiting for it to end.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>Plays the flight the signal carries.</summary>
public sealed class PlayRewardFlyEffectCommand : Command
{
    [Inject]
    public FlyData FlyData { get; set; } = null!;

    [Inject]
    public IRewardEffectsManager RewardEffectsManager { get; set; } = null!;

    public override void Execute() => RewardEffectsManager.PlayEffect(FlyData);
}
