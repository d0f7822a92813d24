namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>Starts the game again in the same process, from the loading scene to the login.</summary>
public interface IGameRestarter
{
    void Restart();
}
