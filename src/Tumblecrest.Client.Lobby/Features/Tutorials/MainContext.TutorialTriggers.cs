using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The card tutorials' flags, kept in the preferences. The card events, states and new-card counts come from the
    /// card feature.
    /// </summary>
    private void BindTutorialTriggerServices()
    {
        if (!InjectionBinder.HasBinding<ICardsFTUEManager>())
        {
            InjectionBinder.Bind<ICardsFTUEManager>().ToValue(new CardsFTUEManager(Root.Preferences), inject: false).CrossContext();
        }

        if (!InjectionBinder.HasBinding<AlbumScreenOpenSignal>())
        {
            InjectionBinder.Bind<AlbumScreenOpenSignal>().ToSingleton().CrossContext();
        }
    }
}
