/*
 * Sends the level list request to a server started for each test and checks the parsed list, the
 * resending and the address that went out. A test starts a NetworkBench, registers a device and
 * calls LogIn before it asks for the list, because LogIn puts the web token into the bench's
 * context. Faults queued on the server script the bad answers, and the server's request log shows
 * what arrived.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Level.Tests.Levels;

/// <summary>The level list request against the real stand-in server on loopback.</summary>
public sealed class GenerateLevelsRequestTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("GenerateLevelsRequestTests").Enter();

    [Fact]
    public async Task The_list_starts_at_the_players_first_level_and_its_first_file_reads_as_a_level()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = LogIn(bench, await bench.RegisterDeviceAsync());

        var list = bench.Run(() => new GenerateLevelsRequest(userId).SendAsync<GeneratedLevelsModel>());

        Assert.Equal(3, list!.Levels!.Count);
        Assert.Equal(1, list.Blast!.NextLevelIndex);
        // The first level a player meets is the first teaching level, which brings its tutorial.
        Assert.Equal("levels/teaching/01_first_swipe.json", list.Levels[0].Asset!.LevelFullPath);
        Assert.Equal(("01_first_swipe.tutorial", "tutorials/teaching/01_first_swipe.tutorial"), (list.Levels[0].Asset!.Tutorial, list.Levels[0].Asset!.TutorialFullPath));
        var first = list.Levels[0];
        Assert.Equal(("general", LevelType.Normal, 1.0), (first.ProgressionType, first.LevelType, first.Multipliers!.Coins));
        Assert.False(first.LevelMetaData!.IsGrouped);

        // The listed path has no leading slash, so one is added to resolve it from the server's
        // root. Converting the downloaded text shows that the list points to a file the game can
        // read.
        using var http = new HttpClient { BaseAddress = bench.Server.BaseAddress };
        string document = await http.GetStringAsync("/" + first.Asset!.LevelFullPath);
        Assert.NotNull(new LevelConverter(new EngineLogger()).JsonToLevelData(document));
    }

    [Fact]
    public async Task A_404_or_an_empty_answer_is_sent_again_until_the_list_comes()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = LogIn(bench, await bench.RegisterDeviceAsync());
        string path = "/api/v1/users/" + userId + "/blast/generateLevels";
        // The faults are used up in order, one per request: the first gets the 404, the second the
        // empty body and the third the real list.
        bench.Server.Faults.On(path, Fault.Status(404)).On(path, Fault.EmptyBody);

        var list = bench.Run(() => new GenerateLevelsRequest(userId).SendAsync<GeneratedLevelsModel>());

        Assert.NotEmpty(list!.Levels!);
        var arrived = bench.Server.RequestLog.ForPath(path);
        // Two failed answers and one good one make three arrivals, and each resend must keep the
        // method and the query.
        Assert.Equal(3, arrived.Count);
        Assert.All(arrived, entry => Assert.Equal(("POST", "?v=4&dlb=20"), (entry.Method, entry.Query)));
    }

    [Fact]
    public async Task A_user_id_holding_a_slash_stays_one_segment_and_opens_no_other_list()
    {
        await using var bench = await NetworkBench.StartAsync();
        // The returned id is dropped on purpose: the token belongs to the logged-in user while the
        // request below names a different id, which is what leads to the 403.
        LogIn(bench, await bench.RegisterDeviceAsync());
        var request = new GenerateLevelsRequest("../../auth/devices");
        // With repeats set to 1 the refusal is handled once, as the single status code asserted
        // below requires.
        request.SetRepeats(1);

        var list = bench.Run(() => request.SendAsync<GeneratedLevelsModel>());

        Assert.Null(list);
        // Only the bench's own registration reached the devices path; the list request was refused as another user's.
        Assert.Single(bench.Server.RequestLog.ForPath("/api/v1/auth/devices"));
        var (code, url) = Assert.Single(bench.StatusCodes.Handled);
        Assert.Equal(403, code);
        // Each slash in the id must go out as %2F. Left as they are, the slashes would turn the
        // dots into parent segments, and the address would climb out of the users path.
        Assert.EndsWith("/api/v1/users/..%2F..%2Fauth%2Fdevices/blast/generateLevels?v=4&dlb=20", url, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stores the token before returning the id, so requests run on this bench afterwards go out as
    /// this user. An answer without a token, state or user id is not handled here and would fail
    /// the calling test.
    /// </summary>
    private static string LogIn(NetworkBench bench, string deviceToken)
    {
        var answer = bench.Run(() => new GuestLogin(deviceToken).SendAsync<LoginAnswer>());
        bench.Context.WebToken = answer!.Token!;
        return answer.State!.User!.Id!;
    }

    public void Dispose() => _scope.Dispose();
}
