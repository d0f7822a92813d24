namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>The device's permission to show this game's notifications.</summary>
public enum NotificationPermission
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
    Provisional = 3,
    Ephemeral = 4,
}
