/*
 * Tests reading the player state from JSON and the values derived from it: the arrival time,
 * village structures, full name, currency map and tournament standings. Most tests deserialize a
 * literal and inspect the model, while the currency and name tests construct theirs directly.
 * Missing parts must leave defaults, and malformed tournament data must fail only when the
 * standings are requested.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Tests.Models;

public sealed class StateModelTests
{
    [Fact]
    public void A_state_is_read_with_every_part_and_stamped_when_it_was_read()
    {
        // Taken before reading so that, with the time of the assertion, it encloses the stamp.
        // ResponseTime comes from the local clock, not from the serverTime in the JSON.
        var before = DateTime.UtcNow;
        var response = Json.Deserialize<ResponseDataWithState>("""
            {"state":{"serverTime":1700000000000,"profileVersion":7,
              "currencies":{"xp":12,"coins":300,"tickets":2,"lives":4,"stars":9,"extraMoves":1},
              "user":{"id":"u1","firstName":"Ada","lastName":"","name":"Ada L"},
              "refills":{"lives":0},"pendingRewards":[{"id":"p1","value":[{"name":"coins","value":5}]}],
              "village":{"level":3,"structures":[{"id":"4","index":0},{"id":"x"},{"id":"11"}],"isCompleted":false},
              "gifts":{"coins":1,"cards":2},"tournaments":[{"any":"thing"}],
              "messages":[{"id":"m1","type":"raid","params":{"coins":"1200"},"createdAt":1699999990000}]}}
            """)!;

        var state = response.State!;
        Assert.Equal(1700000000000, state.ServerTime);
        Assert.InRange(state.ResponseTime, before, DateTime.UtcNow);
        // The last name is empty, so the full name is the first name alone.
        Assert.Equal("Ada", state.User!.FullName);
        // Structures are reduced to the numbers in their ids: "4" and "11" are kept in order and
        // "x", which is no number, is dropped.
        Assert.Equal([4, 11], state.Village!.Structures);
        Assert.Equal(5, state.PendingRewards![0].Value![0].GetLongValue());
        Assert.Equal(0, state.Refills!.Lives);
        Assert.Single(state.TournamentsData!);
        // The JSON says "raid"; the type is read back as "Raid".
        Assert.Equal("Raid", state.MessageData![0].Type);
    }

    [Fact]
    public void A_response_without_a_state_or_a_state_without_a_time_keeps_the_defaults()
    {
        Assert.Null(Json.Deserialize<ResponseDataWithState>("{}")!.State);

        var state = Json.Deserialize<StateModel>("{\"profileVersion\":2}")!;

        Assert.Equal(0, state.ServerTime);
        // The stamp depends on a server time being present, so MinValue marks a state that came
        // without one.
        Assert.Equal(DateTime.MinValue, state.ResponseTime);
    }

    [Fact]
    public void The_currencies_map_to_thirteen_stat_kinds_in_the_stats_order()
    {
        // Each argument is its own position, so a swapped pair shows up in the values. Lives is
        // the fourth argument and stars the fifth, but the map lists stars first, hence 5 before 4
        // below.
        var map = new CurrenciesModel(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13).ConvertToDictionary();

        Assert.Equal(
            [StatKind.Exp, StatKind.Coins, StatKind.Tickets, StatKind.Stars, StatKind.Lives, StatKind.Darts, StatKind.Cannons, StatKind.Pianos,
             StatKind.Spinners, StatKind.Rockets, StatKind.Bombs, StatKind.ColorBlasters, StatKind.ExtraMoves],
            map.Keys);
        Assert.Equal([1L, 2, 3, 5, 4, 6, 7, 8, 9, 10, 11, 12, 13], map.Values);
        // Currencies that were not given still appear in the map, as zero.
        Assert.All(new CurrenciesModel().ConvertToDictionary().Values, value => Assert.Equal(0, value));
    }

    // The standings are read with the state, where its answer arrived, and shared by their readers; a list set on the
    // state since is read when asked for, and a list that does not read leaves the state readable and fails its reader.
    [Fact]
    public void The_tournament_standings_are_those_of_the_list_the_state_holds_when_asked()
    {
        var state = Json.Deserialize<StateModel>("""{"tournaments":[{"id":"cup","rank":3,"newPoints":2,"points":40}]}""")!;
        var read = state.TournamentStandings();

        // Asking twice returns the same instance, so readers share one list and a change made to
        // it would be seen by the others.
        Assert.Same(read, state.TournamentStandings());
        Assert.Equal(("cup", 3L, 2L, 40L), (read![0].Id, read[0].Rank, read[0].NewPoints, read[0].Points));

        // Assigning a new raw list makes the earlier result stale; the next request has to parse
        // this one.
        state.TournamentsData = Newtonsoft.Json.Linq.JArray.Parse("""[{"id":"league","points":7},{"id":"cup"}]""");
        Assert.Equal(["league", "cup"], state.TournamentStandings()!.Select(static standing => standing.Id ?? string.Empty));

        state.TournamentsData = null;
        Assert.Null(state.TournamentStandings());

        // The rank is a word where a number is needed. The state's other fields are still read,
        // and the error waits for the standings call.
        var broken = Json.Deserialize<StateModel>("""{"serverTime":5,"tournaments":[{"id":"cup","rank":"first"}]}""")!;
        Assert.Equal(5, broken.ServerTime);
        // ThrowsAny also accepts exceptions derived from JsonException, so the exact type is left
        // open.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => broken.TournamentStandings());
    }

    /// <summary>
    /// The blank is added only when a last name follows it; null and an empty string count alike as
    /// no last name.
    /// </summary>
    [Theory]
    [InlineData("Ada", null, "Ada")]
    [InlineData("Ada", "", "Ada")]
    [InlineData("Ada", "Lovelace", "Ada Lovelace")]
    public void The_full_name_has_no_trailing_blank(string first, string? last, string expected) =>
        Assert.Equal(expected, new UserModel("u", null, first, last, "shown").FullName);
}
