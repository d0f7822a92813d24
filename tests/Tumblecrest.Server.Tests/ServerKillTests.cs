/*
 * Starts the server program as a child process, lets several guests buy coins side by side, kills
 * it, and reads the balances from a second server hosted in the test process over the same folder.
 * ServerProcess owns the child: its output handlers feed Read, which completes the address that
 * AddressAsync waits for, and the HTTP client is built on that address. The balance in each
 * client's last answer is what the second server must show. The child must be gone before the
 * folder is opened again, so Kill waits for the exit.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The server run as a process of its own and killed (SIGKILL: no shutdown, no checkpoint) right after it answered:
/// every change it answered is there when a server starts again on the same data folder.
/// </summary>
public sealed class ServerKillTests : IDisposable
{
    /// <summary>
    /// An upper bound and no fixed wait: AddressAsync goes on as soon as the address has been read.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly string _folder = ServerFixture.NewDataFolder();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 40)]
    [InlineData(8, 10)]
    [InlineData(4, 300)]
    public async Task Every_purchase_answered_before_a_kill_is_kept_by_the_next_start(int clients, int purchasesEach)
    {
        // Coins holds 0 only until the purchases are done; then it becomes the balance of the
        // player's last answer.
        var players = new List<(string Id, string Token, long Coins)>();
        using (var server = ServerProcess.Start(_folder))
        {
            using var http = new HttpClient { BaseAddress = await server.AddressAsync(StartLimit) };
            for (int i = 0; i < clients; i++)
            {
                // Each client registers a device id of its own, "kill-0", "kill-1" and so on, so
                // that the balances belong to different players.
                var (id, token) = await NewGuestAsync(http, "kill-" + i.ToString(CultureInfo.InvariantCulture));
                players.Add((id, token, 0));
            }

            // The clients buy side by side, so that the last answers come from changes committed together.
            long[] answered = await Task.WhenAll(players.Select(player => BuyAsync(http, player.Id, player.Token, purchasesEach)));
            // Task.WhenAll gives the results in the order of its tasks, whichever ends first, so
            // answered[i] belongs to players[i].
            players = [.. players.Select((player, i) => player with { Coins = answered[i] })];
            // Follows the last answer directly, so that a change still waiting to be written would
            // be lost and show below. The Dispose at the end of the block then finds the process
            // gone and only releases it.
            server.Kill();
        }

        await using var again = await ServerFixture.StartAsync(dataFolder: _folder);
        foreach (var (id, token, coins) in players)
        {
            // The token was issued by the killed server, so a 200 also needs the login to have
            // been kept, not just the coins.
            var (status, text) = await again.SendAsync(HttpMethod.Get, "/api/v1/users/" + id + "/state", bearer: token);
            Assert.Equal(200, status);
            Assert.Equal(coins, (long)ServerFixture.Parse(text)["currencies"]!["coins"]!);
        }
    }

    /// <summary>
    /// The fixture of a test that ran through has deleted the folder already; the
    /// DirectoryNotFoundException that follows is an IOException and is swallowed as well.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The folder is in the temp area.
        }
    }

    // Buys the free coins the given number of times; the coins the last answer gave.
    private static async Task<long> BuyAsync(HttpClient http, string id, string token, int times)
    {
        // Lies below any balance from 0 up, so the first answer passes; from the second purchase
        // on, each balance must exceed the one before.
        long coins = -1;
        for (int i = 0; i < times; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + id + "/store/coins_small/purchase");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            // Gives each purchase of one client a different stamp: 8100000, 8100001 and so on. The
            // clients use the same range, each under its own player's path.
            request.Headers.Add("x-request-timestamp", (8_100_000 + i).ToString(CultureInfo.InvariantCulture));
            request.Content = new StringContent("{\"source\":\"default\",\"storeName\":\"store_default\",\"purchaseFlowId\":\"Unknown\"}", Encoding.UTF8, "application/json");
            using var answer = await http.SendAsync(request);
            var body = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
            Assert.Equal("Success", (string)body["status"]!);
            long now = (long)body["state"]!["currencies"]!["coins"]!;
            Assert.True(now > coins, "a free purchase of coins gave no coins");
            coins = now;
        }

        return coins;
    }

    /// <summary>
    /// Takes two steps with two tokens: the registration yields a device token, which authorises
    /// the login, and the login yields the player's token, which is the one returned and used for
    /// purchases.
    /// </summary>
    private static async Task<(string Id, string Token)> NewGuestAsync(HttpClient http, string deviceId)
    {
        using var register = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/devices")
        {
            Content = new StringContent("{\"os\":\"android\",\"deviceId\":\"" + deviceId + "\"}", Encoding.UTF8, "application/json"),
        };
        using var registered = await http.SendAsync(register);
        var device = JsonNode.Parse(await registered.Content.ReadAsStringAsync())!;
        using var login = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login")
        {
            Content = new StringContent("{\"appVersion\":\"1.0\"}", Encoding.UTF8, "application/json"),
        };
        login.Headers.Authorization = new AuthenticationHeaderValue("Bearer", (string)device["deviceToken"]!);
        using var loggedIn = await http.SendAsync(login);
        var player = JsonNode.Parse(await loggedIn.Content.ReadAsStringAsync())!;
        return ((string)player["user"]!["id"]!, (string)player["token"]!);
    }

    /// <summary>The server's own program beside the tests, on a free loopback port.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private const string Listening = "listening on ";

        private readonly Process _process;
        /// <summary>
        /// The continuations run asynchronously, so that the test waiting for the address does not
        /// go on inside TrySetResult, on the thread that delivers the server's output.
        /// </summary>
        private readonly TaskCompletionSource<Uri> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Standard output and standard error are read side by side and both append here, so each
        /// access takes the lock on this object.
        /// </summary>
        private readonly StringBuilder _output = new();

        private ServerProcess(Process process)
        {
            _process = process;
        }

        /// <summary>
        /// Asks for port 0, which lets the system pick a free port; the real address is therefore
        /// known only from what the server prints. The handlers are attached before reading begins,
        /// so that no line is missed.
        /// </summary>
        public static ServerProcess Start(string folder)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // ArgumentList passes each item as one argument, so a folder path with spaces needs no
            // quoting.
            foreach (string argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Tumblecrest.Server.dll"), "--urls", "http://127.0.0.1:0", "--data", folder])
            {
                start.ArgumentList.Add(argument);
            }

            var server = new ServerProcess(new Process { StartInfo = start });
            server._process.OutputDataReceived += (_, line) => server.Read(line.Data);
            server._process.ErrorDataReceived += (_, line) => server.Read(line.Data);
            server._process.Start();
            server._process.BeginOutputReadLine();
            server._process.BeginErrorReadLine();
            return server;
        }

        public async Task<Uri> AddressAsync(TimeSpan limit)
        {
            var exited = _process.WaitForExitAsync();
            // WhenAny returns the first task to end without throwing. An early exit or a passed
            // limit thus ends the wait, and the exception carries the output so far, which may
            // tell why the start failed.
            var first = await Task.WhenAny(_address.Task, exited, Task.Delay(limit));
            if (first != _address.Task)
            {
                throw new InvalidOperationException("the server never said where it listens:\n" + Output());
            }

            return await _address.Task;
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        /// <summary>
        /// Covers a test that fails before its own Kill: without this the child would go on running
        /// and holding the folder.
        /// </summary>
        public void Dispose()
        {
            if (!_process.HasExited)
            {
                Kill();
            }

            _process.Dispose();
        }

        private void Read(string? line)
        {
            // A null line marks the end of a redirected stream and carries no text.
            if (line is null)
            {
                return;
            }

            lock (_output)
            {
                _output.AppendLine(line);
            }

            int at = line.IndexOf(Listening, StringComparison.Ordinal);
            if (at >= 0)
            {
                string rest = line[(at + Listening.Length)..];
                int comma = rest.IndexOf(',', StringComparison.Ordinal);
                _address.TrySetResult(new Uri(comma < 0 ? rest : rest[..comma]));
            }
        }

        private string Output()
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }
}
