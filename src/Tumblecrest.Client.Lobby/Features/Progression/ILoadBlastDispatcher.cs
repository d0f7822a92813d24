/*
 * Lets callers ask for the level load without knowing what carries it out.
 */
namespace Tumblecrest.Client.Lobby.Features.Progression;

public interface ILoadBlastDispatcher
{
    void Dispatch();
}
