/*
 * Keys of LobbyButtonGameObjectDictionary; the explicit numbers keep their values if members are
 * reordered.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public enum LobbyButtonSize
{
    Normal = 0,
    Big = 1,
}
