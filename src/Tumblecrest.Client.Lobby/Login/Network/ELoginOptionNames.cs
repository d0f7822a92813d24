namespace Tumblecrest.Client.Lobby.Login.Network;

public enum ELoginOptionNames
{
    Facebook = 0,
    Guest = 1,
    Apple = 2,
}
