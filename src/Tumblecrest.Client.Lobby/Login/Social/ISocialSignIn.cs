namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>A social account's own sign-in: the token the game server checks, or none when the sign-in failed.</summary>
public interface ISocialSignIn
{
    Task<string?> SignInAsync();
}
