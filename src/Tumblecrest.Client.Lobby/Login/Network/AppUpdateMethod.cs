namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>What the server demands of this application version at login.</summary>
public enum AppUpdateMethod
{
    None = 0,
    Soft = 1,
    Force = 2,
}
