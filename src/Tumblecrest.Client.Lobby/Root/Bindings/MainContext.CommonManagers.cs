/*
 * Gives this context's injection binder to a new DataUpdateBindings, which does the binding.
 */
using Tumblecrest.Client.Lobby.DataUpdate;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    public void BindCommonManagers() => new DataUpdateBindings(InjectionBinder).BindCommonManagers();
}
