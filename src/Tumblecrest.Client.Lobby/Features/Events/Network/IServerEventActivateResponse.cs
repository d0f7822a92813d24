/*
 * Lets code read an activation answer's success flag without knowing its model.
 */
namespace Tumblecrest.Client.Lobby.Features.Events.Network;

public interface IServerEventActivateResponse
{
    bool Success { get; }
}
