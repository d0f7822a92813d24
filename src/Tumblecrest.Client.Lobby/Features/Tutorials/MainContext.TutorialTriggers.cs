using Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// What the card tutorials' triggers ask of the card collections, until that feature binds its own: with nothing
    /// due and no event, those triggers are built and stay waiting.
    /// </summary>
    private void BindTutorialTriggerServices()
    {
        if (!InjectionBinder.HasBinding<ICardsFTUEManager>())
        {
            InjectionBinder.Bind<ICardsFTUEManager>().ToValue(new NoCardsFtueManager(), inject: false).CrossContext();
            InjectionBinder.Bind<IAlbumNotificationService>().ToValue(new NoAlbumNotifications(), inject: false).CrossContext();
            InjectionBinder.Bind<IAlbumStateService>().ToValue(new NoAlbumState(), inject: false).CrossContext();
            InjectionBinder.Bind<IAlbumEventsProvider>().ToValue(new NoAlbumEvents(), inject: false).CrossContext();
        }

        if (!InjectionBinder.HasBinding<AlbumScreenOpenSignal>())
        {
            InjectionBinder.Bind<AlbumScreenOpenSignal>().ToSingleton().CrossContext();
        }
    }
}
