namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>Logs the player out of the social account the game is signed in with.</summary>
public interface ISocialLogout
{
    void Logout();
}
