/*
 * Sends each developer cheat to a loopback server started with developer mode on or off, then
 * compares the returned flag, the inventory read back over plain HTTP and the requests recorded on
 * the wire. Each case starts its own bench, logs a player in and credits one item before the cheat
 * is sent. A second test gives the sender no player id and expects a plain false, with no bench
 * running at all.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.Network;

/// <summary>The developer requests' sender over the real envelope, against the stand-in on loopback with and without its developer mode.</summary>
public sealed class DeveloperCheatsTests : IDisposable
{
    /// <summary>
    /// Entered when the class is constructed and left in Dispose; xUnit constructs the class anew
    /// for each case, so no two cases share a scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(DeveloperCheatsTests)).Enter();

    public enum Cheat
    {
        AddResource,
        ClearInventory,
        ResetGiftsLimit,
        ResetEventsProgress,
    }

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(Cheat.AddResource, true)]
    [InlineData(Cheat.ClearInventory, true)]
    [InlineData(Cheat.ResetGiftsLimit, true)]
    [InlineData(Cheat.ResetEventsProgress, true)]
    [InlineData(Cheat.AddResource, false)]
    [InlineData(Cheat.ClearInventory, false)]
    [InlineData(Cheat.ResetGiftsLimit, false)]
    [InlineData(Cheat.ResetEventsProgress, false)]
    public async Task A_cheat_is_taken_by_a_developer_server_for_the_logged_in_player_and_refused_by_any_other(Cheat cheat, bool developer)
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1,
            options: folder => new StandInServerOptions { DataFolder = folder, DeveloperMode = developer });
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        // The credited item tells the outcomes of a clear apart: a taken one leaves an empty
        // inventory, a refused one still shows lives.
        bench.Server.CreditInventoryItem(userId, "gifted-1", "lives", 1);
        var cheats = new DeveloperCheats(() => userId);

        bool taken = bench.Run(() => cheat switch
        {
            Cheat.AddResource => cheats.AddResourceAsync(RewardType.ColorBlasters, 2),
            Cheat.ClearInventory => cheats.ClearInventoryAsync(),
            Cheat.ResetGiftsLimit => cheats.ResetGiftsLimitAsync(GiftType.Lives),
            _ => cheats.ResetEventsProgressAsync(),
        });

        Assert.Equal(developer, taken);
        var inventory = await InventoryAsync(bench, userId);
        // Adding and clearing change the inventory only on a developer server. The resets leave
        // lives in place whether taken or refused, so for them the flag and the wire carry the
        // proof.
        string[] expected = (cheat, developer) switch
        {
            (Cheat.AddResource, true) => ["lives", "colorBlasters"],
            (Cheat.ClearInventory, true) => [],
            _ => ["lives"],
        };
        Assert.Equal(expected, inventory.Select(item => (string)item["value"]!["name"]!));
        // A refused cheat must also have gone out exactly once under the player's path, which
        // shows that the refusal is the server's answer and not a check in the client.
        Assert.Single(bench.Wire.Sent, request => request.Uri.AbsolutePath.StartsWith(CheatPaths.UsersPrefix + userId + "/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_a_logged_in_player_no_cheat_is_sent()
    {
        var cheats = new DeveloperCheats(static () => null);

        Assert.False(await cheats.ClearInventoryAsync());
    }

    /// <summary>
    /// Reads the inventory with a request of its own, carrying the bench's web token, so the result
    /// does not pass through the sender being tested.
    /// </summary>
    private static async Task<JArray> InventoryAsync(NetworkBench bench, string userId)
    {
        using var http = new HttpClient { BaseAddress = bench.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + userId + "/inventory");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bench.Context.WebToken);
        using var answer = await http.SendAsync(request);
        return (JArray)JObject.Parse(await answer.Content.ReadAsStringAsync())["inventory"]!;
    }
}
