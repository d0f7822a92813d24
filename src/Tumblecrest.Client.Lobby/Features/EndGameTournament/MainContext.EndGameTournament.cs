using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Wiring;
using Tumblecrest.Client.Lobby.Features.Events;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private EndGameTournamentBinder? _endGameTournamentBinder;

    /// <summary>The league, after the audio and before the cards and the cup tournaments.</summary>
    private void BindEndGameTournamentService()
    {
        _endGameTournamentBinder = new EndGameTournamentBinder(InjectionBinder, CommandBinder, MediationBinder, Runtime, Root.Assets, Root.Fonts);
        _endGameTournamentBinder.Bind();
        Chains.EgtFinishChains.Bind(CommandBinder);
    }

    /// <summary>The league as the timed feature "EGT", registered with the events sequence once.</summary>
    private void BindEgtEventsFacade(IEventsService events)
    {
        if (_endGameTournamentBinder is null)
        {
            return;
        }

        var facade = _endGameTournamentBinder.CreateFacade();
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(EGTEventsFacade.Name);
        facade.RegisterWith(events);
    }

    private void PostBindEndGameTournament() => _endGameTournamentBinder?.PostBindings();
}
