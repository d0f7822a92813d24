using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Wiring;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private TournamentBinder? _tournamentBinder;

    /// <summary>The cup tournaments, before the first configuration arrives, so their server service takes the first section.</summary>
    private void BindTournamentService()
    {
        _tournamentBinder = new TournamentBinder(InjectionBinder, CommandBinder, Runtime, Root.Preferences, Root.Assets, Root.Fonts);
        _tournamentBinder.Bind();
    }

    /// <summary>The cup tournaments as the timed feature "Tournaments", registered with the events sequence once.</summary>
    private void BindTournamentsEventsFacade(IEventsService events)
    {
        if (_tournamentBinder is null)
        {
            return;
        }

        var facade = _tournamentBinder.CreateFacade();
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(TournamentsEventsFacade.Name);
        facade.RegisterWith(events);
    }

    private void PostBindTournaments() => _tournamentBinder?.PostBindings();
}
