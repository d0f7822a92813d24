/*
 * Lets the main context bind status-code handling and maintenance, each call through a new
 * StatusCodeBindings over its InjectionBinder.
 */
using Tumblecrest.Client.Lobby.StatusCodes;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private StatusCodeBindings StatusCodeBindings => new(InjectionBinder);

    public void BindResponseStatusCodeHandlers() => StatusCodeBindings.BindResponseStatusCodeHandlers();

    public void BindMaintenance() => StatusCodeBindings.BindMaintenance();
}
