namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>A playing fly effect view.</summary>
public interface IFlyEffect
{
    void Play(FlyDto flyDto);

    void Destroy();
}
