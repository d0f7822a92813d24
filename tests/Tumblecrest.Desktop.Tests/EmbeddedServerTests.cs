/*
 * Checks how the desktop game gets its server address: with none configured it starts an embedded
 * server on loopback, and with one configured it uses that and starts nothing. The tests that
 * start a server give it a temporary data folder of its own and dispose the server before the
 * finally block deletes that folder. An embedded server has its addresses as soon as the start
 * call returns, but requests wait until Ready completes. The tests then send real HTTP requests
 * and judge by the status codes.
 */
using System.Net;
using System.Net.Sockets;
using Tumblecrest.Desktop;

namespace Tumblecrest.Desktop.Tests;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task Without_a_configured_address_the_stand_in_server_listens_on_loopback_and_keeps_its_database()
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-embedded-").FullName;
        try
        {
            // The block ends the server before the database check below, so the file is shown to
            // outlast the server that wrote it.
            using (var server = EmbeddedServer.StartUnlessConfigured(null, data))
            {
                Assert.True(server.IsEmbedded);
                Assert.True(IPAddress.IsLoopback(IPAddress.Parse(server.Address.Host)));
                // A start that hangs fails here with a TimeoutException after 30 seconds instead
                // of stalling the test run.
                await server.Ready.WaitAsync(TimeSpan.FromSeconds(30));

                using var http = new HttpClient();
                var answer = await http.GetAsync(new Uri(server.Address, "/no/such/path"));
                Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
                Assert.StartsWith("application/json", answer.Content.Headers.ContentType?.MediaType, StringComparison.Ordinal);
            }

            Assert.True(File.Exists(Path.Combine(data, "server", "players.db")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The game's own stand-in runs as long as the game: what it keeps of the traffic for tests to read stays a handful
    // of records, however many requests a long session sends.
    [Fact]
    public async Task The_games_stand_in_keeps_only_a_few_of_the_requests_it_received()
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-embedded-kept-").FullName;
        try
        {
            await using var server = await Server.StandInServer.StartAsync(EmbeddedServer.GameServerOptions(data));
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            for (int i = 0; i < 40; i++)
            {
                using var answer = await http.PostAsync("/no/such/path", new StringContent(new string('x', 4096)));
            }

            // Forty posts of 4096 characters must leave between 1 and 10 records; the lower bound
            // keeps a log that records nothing from passing.
            Assert.InRange(server.RequestLog.Count, 1, 10);
            Assert.InRange(server.Analytics.Capacity, 1, 10);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Another program that binds the game's picked ports before its server listens (as any program given a free port
    // by the system can) must find them taken, and the server must start on them all the same.
    [Fact]
    public async Task The_picked_ports_are_held_from_the_pick_so_no_other_program_takes_them_before_the_server_listens()
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-embedded-held-").FullName;
        try
        {
            using var server = EmbeddedServer.StartUnlessConfigured(null, data);
            int[] ports = [server.Address.Port, server.AnalyticsAddress!.Port];
            // Runs before Ready is awaited, because the claim is about the time between picking
            // the ports and listening on them. Both the game port and the analytics port are
            // tried.
            foreach (int port in ports)
            {
                using var intruder = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                var refused = Assert.Throws<SocketException>(() => intruder.Bind(new IPEndPoint(IPAddress.Loopback, port)));
                Assert.Equal(SocketError.AddressAlreadyInUse, refused.SocketErrorCode);
            }

            await server.Ready.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Null(server.Failure);
            using var http = new HttpClient();
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(new Uri(server.Address, "/no/such/path"))).StatusCode);
            // An error status is enough here: a 400 to the empty JSON object shows that something
            // answers HTTP on the analytics port.
            Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync(server.AnalyticsAddress, new StringContent("{}"))).StatusCode);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_configured_address_is_used_as_it_is_and_nothing_is_started()
    {
        var configured = new Uri("http://127.0.0.1:5080/");

        using var server = EmbeddedServer.StartUnlessConfigured(configured, Path.GetTempPath());

        Assert.False(server.IsEmbedded);
        // Compares references, so an equal but rebuilt Uri would fail.
        Assert.Same(configured, server.Address);
        // Ready is already complete without any wait, so callers can await it whether or not a
        // server was started.
        Assert.True(server.Ready.IsCompleted);
    }
}
