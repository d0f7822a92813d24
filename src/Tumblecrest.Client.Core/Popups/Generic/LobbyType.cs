namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The look of the welcome login popup; the lower-case names are the texts the server and links send.</summary>
public enum LobbyType
{
    lobby_gray = 0,
    lobby_green = 1,
    lobby_link = 2,
}
