namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>Plays flights; a flight that has no template completes at once, so a caller waiting for it goes on.</summary>
public interface IFlyEffectService
{
    void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null);
}
