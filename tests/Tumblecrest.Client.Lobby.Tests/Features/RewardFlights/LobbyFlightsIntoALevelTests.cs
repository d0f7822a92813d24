/*
 * Checks in a headless host with the real lobby root that a flight belonging to the lobby does not
 * outlive the move into a level. The test replaces the navigation manager, creates a flight under
 * the lobby's view and gives it its dto, then dispatches the load signal. Depending on the
 * navigation state the flight is gone before the signal or because of it.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;

public sealed class LobbyFlightsIntoALevelTests
{
    /// <summary>
    /// Being in Blast and being on the way to it both end the flight at once. None as target means
    /// that no transition is running.
    /// </summary>
    [Theory]
    [InlineData(GameState.Village, GameState.None, false)]
    [InlineData(GameState.Blast, GameState.None, true)]
    [InlineData(GameState.Village, GameState.Blast, true)]
    public void A_lobby_flight_ends_when_a_level_starts_loading_or_at_once_when_the_game_is_in_or_going_to_one(
        GameState current, GameState target, bool endsAtOnce)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        // The lobby's own binding has to go before the stub is bound, and both before the flight
        // is created, so that the flight meets the stubbed state.
        main.InjectionBinder.Unbind<INavigationManager>();
        main.InjectionBinder.Bind<INavigationManager>().ToValue(new Navigation(current, target), inject: false).CrossContext();
        host.RunFrames(3);

        FlyEffectBase? flight = null;
        int destroyed = 0;
        host.Runtime.RunOnMainThread(() =>
        {
            flight = host.Runtime.Instantiate(new FlightTemplate("coins flight", new FlightLook()), main.View.SceneObject);
            var dto = new FlyDto();
            dto.EffectDestroyed += _ => destroyed++;
            flight.SetDto(dto);
        });
        host.RunFrames(2);
        // A destroyed flight is still a non-null reference, so its truth value is tested, which
        // turns false on destruction.
        Assert.Equal(endsAtOnce, !flight);

        // Dispatched in all three cases: for a flight that has already ended, the signal must not
        // raise a second destruction.
        host.Runtime.RunOnMainThread(() => main.InjectionBinder.GetInstance<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false));
        host.RunFrames(2);
        Assert.False(flight);
        Assert.Equal(1, destroyed);
    }

    private sealed class Navigation(GameState current, GameState target) : INavigationManager
    {
        /// <summary>
        /// Derived from the target, so the two cannot contradict each other in a row.
        /// </summary>
        public bool HasTransition => target != GameState.None;

        public GameState CurrentGameState => current;

        public GameState TransitionToState => target;

        public SwitchGameStateEvent StateEvent => default;

        public void MoveTo(SwitchGameStateEvent stateEvent, bool isForce, bool immediate)
        {
        }

        public void MoveToForce(SwitchGameStateEvent stateEvent, bool immediate)
        {
        }
    }
}
