/*
 * Keys of BuildButtonGameObjectDictionary; the explicit numbers keep their values if members are
 * reordered.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public enum BuildButtonState
{
    VillageBuild = 0,
    FastBuid = 1,
    ComingSoon = 2,
}
