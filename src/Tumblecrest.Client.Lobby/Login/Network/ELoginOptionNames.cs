namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The login buttons the server can offer.</summary>
public enum ELoginOptionNames
{
    Facebook = 0,
    Guest = 1,
    Apple = 2,
}
