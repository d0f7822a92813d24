using Tumblecrest.Client.Level.Exit;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The exit popup's model as its lives variant sees it: the answers, and the heartbeat while it is open.</summary>
public interface ILivesExitPopupViewModel : IExitPopupViewModel
{
    void StartHertbeatSound();

    /// <summary>Stops the heartbeat; nothing when none runs.</summary>
    void StopHertbeatSound();
}
