using Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The card tutorials' manager, until the card tutorial flags are built: with nothing due, the card tutorials'
    /// triggers are built and stay waiting. The card events, states and new-card counts come from the card feature.
    /// </summary>
    private void BindTutorialTriggerServices()
    {
        if (!InjectionBinder.HasBinding<ICardsFTUEManager>())
        {
            InjectionBinder.Bind<ICardsFTUEManager>().ToValue(new NoCardsFtueManager(), inject: false).CrossContext();
        }

        if (!InjectionBinder.HasBinding<AlbumScreenOpenSignal>())
        {
            InjectionBinder.Bind<AlbumScreenOpenSignal>().ToSingleton().CrossContext();
        }
    }
}
