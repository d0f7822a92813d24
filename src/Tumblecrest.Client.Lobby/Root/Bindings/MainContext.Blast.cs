using Tumblecrest.Client.Core.Lifecycle;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The level's services come with the level scene's own composition for now; of this method's bindings only the
    /// login date is bound, as the start-up chain records it before the device registers.
    /// </summary>
    private void BindBlast() => InjectionBinder.Bind<PlayerLoginDateTracker>().ToSingleton().CrossContext();
}
