/*
 * Runs the demonstrator service with its three steps replaced by recorders, so the order of
 * showing can be read from one shared list. A step can be held open through a task registered
 * under its name and cup, which lets two showings overlap without any timing. Cancelling is then
 * checked against the showing still in progress.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using static Tumblecrest.Client.Lobby.Tests.Features.Tournaments.TournamentSection;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>Starting cups shown one after another (badge, cup flight, popup), and a level's loading stopping the showing.</summary>
public sealed class TournamentDemonstratorServiceTests : IDisposable
{
    private readonly TournamentSection _section = new();
    private readonly Journal _journal = new();
    private readonly List<string> _steps = [];
    private readonly Dictionary<string, TaskCompletionSource> _held = [];
    private readonly TournamentDemonstratorService _service;

    public TournamentDemonstratorServiceTests()
    {
        var input = _journal.Record<IInputLockerService>();
        // The constructor takes popup, badge, flight, but the steps run as badge, flight, popup.
        _service = new TournamentDemonstratorService(new Step("popup", this), new Step("badge", this), new Step("flight", this), () => input,
            new TournamentStateService(_section.Store, _section.Clock), static () => null, new NoJoin());
        _section.Receive(Entry("a1", joined: true), Entry("a2", joined: true), Entry("b1", joined: true));
    }

    public void Dispose()
    {
        _journal.Dispose();
        _section.Dispose();
    }

    // Two showings overlap; the second ends first. A level loading afterwards still stops the first before its next cup.
    [Fact]
    public async Task A_showing_that_ends_leaves_the_one_still_running_stoppable()
    {
        var hold = new TaskCompletionSource();
        // Registered before the showing starts, since the step looks for its hold when it is
        // called. The first showing then waits at a1's badge while the second runs to its end.
        _held["badge a1"] = hold;
        var first = _service.Demonstrate([_section.Get("a1"), _section.Get("a2")]);
        var second = _service.Demonstrate([_section.Get("b1")]);
        await second;

        _service.CancelDemonstration();
        hold.SetResult();
        await first;

        // After the cancel, a1 still gets its flight and popup, but a2 never begins: a cancel
        // takes effect between cups, not between steps.
        Assert.Equal(["badge a1", "badge b1", "flight b1", "popup b1", "flight a1", "popup a1"], _steps);
        Assert.Equal(3, _journal.Calls.Count(static call => call.Method == nameof(IInputLockerService.Unlock) && call.Arguments is [TournamentInputLock.Key]));
    }

    private sealed class Step(string name, TournamentDemonstratorServiceTests test) : ITournamentDemonstrator
    {
        public Task Demonstrate(ITournamentData data)
        {
            string step = name + " " + data.Config!.TournamentId;
            // Noted before the hold is returned, so a step that is still waiting already appears
            // in the list.
            test._steps.Add(step);
            return test._held.TryGetValue(step, out var hold) ? hold.Task : Task.CompletedTask;
        }
    }

    private sealed class NoJoin : ITournamentActivationService
    {
        public Task ActivateTournament(ITournamentData? tournamentData) => Task.CompletedTask;
    }
}
