namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The exit confirmation that costs a life, with the heartbeat it plays while open.</summary>
public interface ILivesExitPopupViewModel
{
    void StartHertbeatSound();

    void StopHertbeatSound();
}
