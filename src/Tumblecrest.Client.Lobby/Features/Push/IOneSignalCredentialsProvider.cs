/*
 * Hands out the push application id, which MainContext reads from preferences.
 */
namespace Tumblecrest.Client.Lobby.Features.Push;

public interface IOneSignalCredentialsProvider
{
    string ApplicationID { get; }
}
