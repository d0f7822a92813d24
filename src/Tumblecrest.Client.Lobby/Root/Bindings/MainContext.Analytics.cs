/*
 * Registers nothing: the bind steps have empty bodies and return at once.
 */
namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindAnalytics()
    {
    }

    private void BindFirebaseServices()
    {
    }

    private void BindHaptics()
    {
    }
}
