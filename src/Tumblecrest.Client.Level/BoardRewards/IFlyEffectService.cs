namespace Tumblecrest.Client.Level.BoardRewards;

/// <summary>Flies rewards across the level scene.</summary>
public interface IFlyEffectService
{
    void PlayEffect(FlyDto flyDto);

    /// <summary>Stops the flight and removes its object; nothing of the flight is raised afterwards.</summary>
    void DestroyEffect(FlyDto flyDto);
}
