/*
 * Drives the card cheat routes over HTTP and compares the player's stored card counts and pending
 * rewards with what each cheat should leave. CheatRun does the preparation: it writes a card
 * events file, starts a server on it with developer mode on or off, and activates event e1 for a
 * new guest. Tests then send cheats through CheatAsync and read the result through Cards.
 * Disposing the run stops the server and removes the file.
 */
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>The card cheats: unknown paths on an ordinary server, and on a developer server changes of the player's own cards.</summary>
public sealed class CardCheatTests
{
    [Theory]
    [InlineData(false, "add", "{\"cards\":[\"c1\"],\"skipRewards\":false}", 404)]
    [InlineData(false, "remove", "{\"cards\":[\"c1\"]}", 404)]
    [InlineData(false, "reset", null, 404)]
    [InlineData(false, "addAllExceptOneCardInEachSet", null, 404)]
    [InlineData(true, "add", "{\"cards\":[\"c1\"],\"skipRewards\":false}", 200)]
    [InlineData(true, "reset", null, 200)]
    public async Task The_cheats_answer_only_on_a_developer_server(bool developerMode, string cheat, string? body, int expected)
    {
        await using var run = await CheatRun.StartAsync(developerMode);

        var (status, _) = await run.CheatAsync(cheat, body);

        Assert.Equal(expected, status);
        // The answer alone would not show whether a refused cheat still had an effect, so the
        // count is read as well. A card the player has no entry for counts as 0.
        Assert.Equal(developerMode && cheat == "add" ? 1 : 0, run.Cards().GetValueOrDefault("c1"));
    }

    [Fact]
    public async Task The_cheats_change_only_the_players_copies_never_below_zero_and_reward_completions_unless_told_not_to()
    {
        await using var run = await CheatRun.StartAsync(developerMode: true);

        Assert.Equal(200, (await run.CheatAsync("addAllExceptOneCardInEachSet")).Status);
        // One card per set is left at zero, here c3 and c5, so adding either can complete
        // something.
        Assert.Equal(new Dictionary<string, int> { ["c1"] = 1, ["c2"] = 1, ["c3"] = 0, ["c4"] = 1, ["c5"] = 0 }, run.Cards());

        await run.CheatAsync("add", "{\"cards\":[\"c3\"],\"skipRewards\":true}");
        // Adding c3 with rewards skipped leaves nothing pending for it. Adding c5 then fills the
        // last gap and brings one set reward and one album reward, although two copies were sent.
        await run.CheatAsync("add", "{\"cards\":[\"c5\",\"c5\"],\"skipRewards\":false}");
        // Removing c1 twice from a single copy stops at 0. The rewards are read after this step,
        // so losing the cards does not withdraw them.
        await run.CheatAsync("remove", "{\"cards\":[\"c1\",\"c1\",\"c4\"]}");

        Assert.Equal(new Dictionary<string, int> { ["c1"] = 0, ["c2"] = 1, ["c3"] = 1, ["c4"] = 0, ["c5"] = 2 }, run.Cards());
        var (_, state) = await run.Fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + run.UserId + "/state", bearer: run.Token);
        var pending = ServerFixture.Parse(state)["pendingRewards"]!.AsArray().Select(reward => (string)reward!["id"]!);
        Assert.Equal(["set-e1-s2", "album-e1-a"], pending);

        Assert.Equal(200, (await run.CheatAsync("reset")).Status);
        // A reset clears the entries themselves, unlike a removal, which keeps the card listed
        // with 0.
        Assert.Empty(run.Cards());
        Assert.Equal(400, (await run.CheatAsync("add", "{\"cards\":\"c1\"}")).Status);
    }

    private sealed class CheatRun : IAsyncDisposable
    {
        private readonly string _file;

        private CheatRun(ServerFixture fixture, string file, string userId, string token)
        {
            Fixture = fixture;
            _file = file;
            UserId = userId;
            Token = token;
        }

        public ServerFixture Fixture { get; }

        public string UserId { get; }

        public string Token { get; }

        /// <summary>
        /// The events file must exist before the server starts, as its path is one of the options.
        /// Activation is asserted here because the tests read their counts from e1.
        /// </summary>
        public static async Task<CheatRun> StartAsync(bool developerMode)
        {
            string file = await CardEndpointTests.WriteEventsAsync(CardEndpointTests.Events);
            var clock = new ManualClock();
            var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, CardEventsFile = file, TimeProvider = clock, DeveloperMode = developerMode });
            var (userId, token) = await fixture.NewGuestAsync();
            Assert.Equal(200, (await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/cards/e1/activate", bearer: token)).Status);
            return new CheatRun(fixture, file, userId, token);
        }

        public Task<(int Status, string Text)> CheatAsync(string cheat, string? body = null) =>
            Fixture.SendAsync(HttpMethod.Post, "/cheats-api/users/" + UserId + "/cards/" + cheat, body, Token);

        /// <summary>
        /// Asks the server object directly, so the check does not depend on a route.
        /// </summary>
        public IReadOnlyDictionary<string, int> Cards() => Fixture.Server.ReadPlayerCards(UserId, "e1");

        /// <summary>
        /// The server goes first, so that the file is not deleted while a running server is still
        /// set up to use it.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await Fixture.DisposeAsync();
            File.Delete(_file);
        }
    }
}
