/*
 * Gives the main context its loading bindings, built anew on each access.
 */
using Tumblecrest.Client.Lobby.Loading;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private LoadingBindings Loading => new(InjectionBinder, Root);
}
