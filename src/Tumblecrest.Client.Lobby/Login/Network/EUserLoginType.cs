namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>How the player logged in; kept in the user record as "user_login_type".</summary>
public enum EUserLoginType
{
    First = 0,
    Guest = 1,
    Facebook = 2,
    Apple = 3,
}
