namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The server's answer to a login.</summary>
public sealed class LoginResponseData
{
}
