using System.Net;
using System.Net.Sockets;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Net;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.App;

/// <summary>The application's requests to a server its host starts beside it, against the real stand-in.</summary>
public sealed class AppServerStartTests
{
    private const string LoginConfigPath = "/api/v1/auth/users/login/config";

    [Fact]
    public async Task A_request_sent_while_the_hosts_server_is_still_starting_is_answered_once_it_listens()
    {
        using var data = new TempFolder();
        var address = new Uri("http://127.0.0.1:" + FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Continuations run asynchronously, so SetResult below returns without running the waiting
        // request's code inline.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var host = new HeadlessHost(new HeadlessHostOptions { ServerAddress = address, ServerStarted = started.Task, InstallProcessServices = false });

        // Sent before the server listens, as the first start's registration may be while the window opens.
        var sending = host.Root.Rest.SendAsync(RestRequest.Get(new Uri(address, LoginConfigPath).ToString()));
        // Uri.ToString ends the address with a slash, which is trimmed before it is given to the
        // server as its listening URL.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { Urls = address.ToString().TrimEnd('/'), DataFolder = data.Path });
        started.SetResult();
        // The limit turns a request that is never released into a failure instead of a hanging
        // test run.
        var answer = await sending.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(answer.IsSuccess, answer.Error?.Message);
        Assert.Equal(200, answer.StatusCode);
        Assert.Contains("guest", answer.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port; disposing the listener on return releases it for
    /// the server to bind.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
