/*
 * Checks that a repeated request gets its stored answer for as long as
 * PlayerDatabase.ReceiptLifetime, and that the stored answer is dropped after that. The test sends
 * stamped sync requests, moves a manual clock to either side of the limit, and reads the receipts
 * table directly to see which stamps remain.
 */
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>The answers kept for repeated requests, on a server whose clock the test moves.</summary>
public sealed class ReceiptTests
{
    private const string Stamp = "x-request-timestamp";

    [Fact]
    public async Task A_receipt_answers_repeats_for_a_day_and_is_then_pruned()
    {
        var clock = new ManualClock();
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TimeProvider = clock });
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string path = "/api/v1/users/" + (string)login["user"]!["id"]! + "/blast/sync";
        string token = (string)login["token"]!;
        string completed = "{\"events\":[{\"index\":1,\"progressionType\":0,\"type\":\"LEVEL_COMPLETED\",\"balanceDiff\":{\"coins\":50}}]}";
        string used = "{\"events\":[{\"usedResources\":{},\"progressionType\":0,\"type\":\"RESOURCES_USED\"}]}";

        Assert.Equal(200, (await fixture.StartAttemptAsync((string)login["user"]!["id"]!, token)).Status);
        var first = await fixture.SendAsync(HttpMethod.Post, path, completed, token, [new(Stamp, "1")]);
        // One minute short of the lifetime, so the receipt must still be there and answer the
        // repeat.
        clock.Advance(PlayerDatabase.ReceiptLifetime - TimeSpan.FromMinutes(1));
        var repeat = await fixture.SendAsync(HttpMethod.Post, path, completed, token, [new(Stamp, "1"), new("x-retry", "true")]);
        // Compares status and text together, so the repeat has to match the first answer in full.
        Assert.Equal(first, repeat);
        Assert.Equal(["1"], ReceiptStamps(fixture));

        // Now one minute past the lifetime. The next request stores its own receipt, and the old
        // one is gone by the time it is answered.
        clock.Advance(TimeSpan.FromMinutes(2));
        var later = await fixture.SendAsync(HttpMethod.Post, path, used, token, [new(Stamp, "2")]);

        Assert.Equal(200, later.Status);
        Assert.Equal(["2"], ReceiptStamps(fixture));
        // A starting 1000 plus 50 for one completed level; had the repeat been applied too, this
        // would be 1100.
        Assert.Equal(1050L, (long)ServerFixture.Parse(later.Text)["state"]!["coins"]!);
    }

    /// <summary>
    /// Opens the server's database file while the server is running. Without pooling the file is
    /// released on return, so it does not stay open when the fixture is taken down.
    /// </summary>
    private static List<string> ReceiptStamps(ServerFixture fixture)
    {
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(fixture.DataFolder, PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT request_key FROM receipts ORDER BY created_at;";
        using var reader = command.ExecuteReader();
        var stamps = new List<string>();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            // The stamp is what follows the last space of the key. A key with no space would be
            // returned whole, since -1 + 1 is 0.
            stamps.Add(key[(key.LastIndexOf(' ') + 1)..]);
        }

        return stamps;
    }
}
