using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>A level end's state hands the tournaments their standings.</summary>
public sealed class UpdateTournamentsFromStateCommandTests
{
    private static readonly string Standings = "[" + string.Join(",", Enumerable.Range(0, 20)
        .Select(static index => "{\"id\":\"cup " + index + "\",\"rank\":" + (index + 1) + ",\"newPoints\":" + index + ",\"points\":" + (100 + index) + "}")) + "]";

    // The state is read where its answer arrives; its standings were read from it again, into models of their own, by
    // the tournaments and by the end-game tournament in the frame that applied the answer, a level end's frame of play.
    [Fact]
    public void The_frame_that_hands_a_state_to_the_tournaments_does_not_read_its_standings()
    {
        var states = Enumerable.Range(0, 5).Select(static _ => JsonConvert.DeserializeObject<StateModel>("{\"tournaments\":" + Standings + "}")!).ToList();
        using var journal = new Journal();
        var binder = new InjectionBinder();
        binder.Bind<ITournamentDataProvider>().ToValue(journal.Record<ITournamentDataProvider>(), inject: false);
        long handing = long.MaxValue;
        foreach (var state in states)
        {
            var command = new UpdateTournamentsFromStateCommand { State = state, Binder = binder };
            handing = Math.Min(handing, Allocations.Quietest(command.Execute, runs: 1));
        }

        var entries = JArray.Parse(Standings);
        long reading = Allocations.Quietest(() => entries.ToObject<List<TournamentStateModel>>(Json.Serializer));
        var handed = (IReadOnlyList<TournamentStateModel>)journal.Calls.Last(call => call.Method == nameof(ITournamentDataProvider.ProcessDataFromState)).Arguments[0]!;
        Assert.Equal(("cup 0", "cup 19"), (handed[0].Id, handed[^1].Id));
        Assert.Equal((20L, 19L, 119L), (handed[^1].Rank, handed[^1].NewPoints, handed[^1].Points));
        Assert.True(handing < reading / 4, "handing the state over allocated " + handing + " B; reading its standings costs " + reading + " B");
    }
}
