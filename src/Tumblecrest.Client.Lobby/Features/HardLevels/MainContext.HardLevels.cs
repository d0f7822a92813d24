/*
 * Passes this context's injection binder and assets to the hard-levels binder.
 */
using Tumblecrest.Client.Lobby.Features.HardLevels;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindHardLevels() => HardLevelsBinder.Bind(InjectionBinder, Root.Assets);
}
