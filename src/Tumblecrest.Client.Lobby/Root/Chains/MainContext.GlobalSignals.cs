/*
 * Gives the main context two binding steps that bind nothing.
 */
namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindEngineApplicationEvents()
    {
    }

    private void BindGlobalSignals()
    {
    }
}
