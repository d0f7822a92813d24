/*
 * Sends device registrations to a server with scripted faults and checks how the client reacts to
 * each status: give up, try again, log out and restart, or wait out maintenance. Every test starts
 * a StatusCodeBench, scripts a fault on Paths.Devices and runs the request through the bench's
 * network. It then reads the traces left behind: requests on the wire, connection prompts,
 * captured logs, popups, and the restart and logout counters. A scripted fault covers a limited
 * number of calls, after which the server answers normally.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

/// <summary>Failed requests against the real stand-in server, with the status handlers bound as the main context binds them.</summary>
public sealed class ResponseStatusCodeRequestTests
{
    /// <summary>
    /// Taken from the client's own constant, so the frames stepped in the maintenance test follow
    /// the delay the client uses.
    /// </summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(MaintenanceConstants.DelayBetweenRequests);

    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    [InlineData(404)]
    public async Task A_refused_request_logs_its_status_once_and_ends_without_an_answer_a_retry_or_a_connection_popup(int status)
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        // Two faults are scripted though one request is expected, so a repeat would be refused as
        // well; the count on the wire is what rules a repeat out.
        bench.Network.Server.Faults.On(Paths.Devices, Fault.Status(status), calls: 2);

        var answer = bench.Network.Run(() => new DeviceRegistration().SendAsync<DeviceAnswer>());

        Assert.Null(answer);
        Assert.Single(bench.Network.Wire.To(Paths.Devices));
        Assert.Equal(0, bench.Network.Prompt.ShownCount);
        // Only the fixed start of the line is matched here; the status number and the server's
        // fault text are looked for separately below.
        string line = Assert.Single(logs.Errors, error => error.StartsWith("Request '" + Paths.Devices + "' failed with status ", StringComparison.Ordinal));
        Assert.Contains(status.ToString(CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        Assert.Contains("scripted fault", line, StringComparison.Ordinal);
        Assert.Single(logs.Warnings, warning => warning == string.Format(CultureInfo.InvariantCulture, BaseNetworkRequest.EndedByStatusHandlerFormat, nameof(DeviceRegistration), Paths.Devices, status));
        Assert.Empty(bench.Popups.Requested);
        Assert.Equal((0, 0), (bench.Restarter.Restarts, bench.Logout.Count));
    }

    [Fact]
    public async Task A_status_without_a_handler_is_left_to_the_connection_popup_and_the_next_attempt()
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        // Without a call count the fault is spent on one request, so the second attempt gets a
        // real answer.
        bench.Network.Server.Faults.On(Paths.Devices, Fault.Status(500));

        var answer = bench.Network.Run(() => new DeviceRegistration().SendAsync<DeviceAnswer>());

        Assert.NotNull(answer?.DeviceToken);
        Assert.Equal(2, bench.Network.Wire.To(Paths.Devices).Count);
        Assert.Equal(1, bench.Network.Prompt.ShownCount);
        Assert.DoesNotContain(logs.Warnings, warning => warning.Contains("ended without a result", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_401_to_the_current_token_logs_out_and_restarts_once()
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        // useWebToken sends the request with the context's token, so the 401 answers the token
        // that is still in use.
        bench.Network.Context.WebToken = "player-token";
        bench.Network.Server.Faults.On(Paths.Devices, Fault.Status(401), calls: 2);

        var answer = bench.Network.Run(() => new DeviceRegistration(useWebToken: true).SendAsync<DeviceAnswer>());

        Assert.Null(answer);
        Assert.Single(bench.Network.Wire.To(Paths.Devices));
        Assert.Equal((1, 1), (bench.Restarter.Restarts, bench.Logout.Count));
        Assert.Single(logs.Errors, error => error.StartsWith("Request '" + Paths.Devices + "' failed with status code 401! status ", StringComparison.Ordinal));
        Assert.Equal(0, bench.Network.Prompt.ShownCount);
    }

    [Fact]
    public async Task During_a_return_from_the_background_a_401_is_repeated_and_its_handler_does_nothing_even_when_reached()
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        bench.Network.Context.WebToken = "player-token";
        // The flag stands both on the network context and on the bench's services. The test raises
        // both, since it exercises the request's own path and then the handler directly.
        bench.Network.Context.IsBackFromBackgroundInProgress = true;
        bench.Services.IsBackFromBackgroundInProgress = true;
        bench.Network.Server.Faults.On(Paths.Devices, Fault.Status(401));

        var answer = bench.Network.Run(() => new DeviceRegistration(useWebToken: true).SendAsync<DeviceAnswer>());
        var request = new DeviceRegistration();
        // The repeated request got its answer, so the handler is called by hand with a 401 built
        // here. It reports the status as handled, yet nothing restarts, logs out or logs an error.
        bool handled = bench.Binder.GetInstance<IResponseStatusCodeHandlerService>()
            .Handle(401, Paths.Devices, request, new ResponseResult(new Platform.Net.RequestException("HTTP 401", isHttpError: true, isNetworkError: false, 401, "HTTP 401"), "{}"));

        Assert.NotNull(answer?.DeviceToken);
        Assert.Equal(2, bench.Network.Wire.To(Paths.Devices).Count);
        Assert.True(handled);
        Assert.Equal((0, 0), (bench.Restarter.Restarts, bench.Logout.Count));
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public async Task A_503_holds_the_player_on_one_maintenance_popup_until_the_repeated_request_succeeds_then_restarts()
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        var network = bench.Network;
        // The three faults meet the first request, the second request and the first repeat; the
        // fourth send succeeds.
        network.Server.Faults.On(Paths.Devices, Fault.Status(503), calls: 3);

        // Game time stands still while the exchanges take real time, so only the frames stepped below count.
        double step = network.Clock.StepSeconds;
        network.Clock.StepSeconds = 0;
        var first = network.Run(() => new DeviceRegistration("first").SendAsync<DeviceAnswer>());
        // Read while the clock stands still, so it is the game time at which the popup came up,
        // and the delay is measured from it.
        double shownAt = network.Runtime.Time.UnscaledTime;
        var second = network.Run(() => new DeviceRegistration("second").SendAsync<DeviceAnswer>());

        // Both callers get null without waiting for maintenance to end; the repeating goes on
        // apart from them.
        Assert.Null(first);
        Assert.Null(second);
        Assert.True(bench.Maintenance.IsMaintenanceMode);
        // Two requests met a 503, but the second one joins the maintenance already running and
        // opens no popup of its own.
        var popup = Assert.Single(bench.Popups.Requested);
        var content = Assert.IsType<GenericPopupArguments>(popup.SomeData);
        Assert.Equal(
            ("Maintenance", "Servers are currently under maintenance", "Retry", (string?)null),
            (content.TitleText, content.MainText, content.SuccessButtonText, content.CancelButtonText));
        Assert.Equal(
            (GenericPopupContentFlags.Title, GenericPopupButtonsKind.Green, GenericPopupRibbonKind.Error, SceneKind.GenericPopupWarning),
            (content.ContentFlags, content.PopupButtonsKind, content.RibbonKind, popup.SceneName));
        Assert.True(popup.CanBeOnlyOne && popup.UnlockInputDuringPopup && popup.DeleteSceneComponents && popup.ApplyCanvasSettings);
        Assert.Equal(0, network.Prompt.ShownCount);

        // "Retry" at once: the request goes again only once the popup has been up for the whole delay.
        network.Clock.StepSeconds = step;
        bench.Popups.CloseLast();
        // Stops half a second short of the delay: the popup is already closed, yet the wire still
        // holds just the first two requests.
        bench.StepFor(RetryDelay - TimeSpan.FromSeconds(0.5));
        Assert.Equal(2, network.Wire.To(Paths.Devices).Count);
        network.StepUntil(() => network.Wire.To(Paths.Devices).Count == 3);
        Assert.True(network.Runtime.Time.UnscaledTime - shownAt >= RetryDelay.TotalSeconds);

        // Still 503: the popup comes back, and an unanswered popup keeps the loop waiting past the delay.
        network.Clock.StepSeconds = 0;
        // The clock is stopped again while the 503 travels back, so real time spent on the
        // exchange does not eat into the new popup's delay.
        network.StepUntil(() => bench.Popups.Requested.Count == 2);
        network.Clock.StepSeconds = step;
        // Twice the delay passes with the popup open and nothing is sent, so a repeat needs both
        // the elapsed delay and the player's answer.
        bench.StepFor(RetryDelay * 2);
        Assert.Equal(3, network.Wire.To(Paths.Devices).Count);
        Assert.Equal((0, 0), (bench.MaintenanceFinishedCount, bench.Restarter.Restarts));

        // The delay has already run out, so this answer is the last thing the loop waits for
        // before the fourth send.
        bench.Popups.CloseLast();
        network.StepUntil(() => bench.Restarter.Restarts == 1);
        // Stepping on for two more delays would reveal a loop that keeps sending or a second
        // restart.
        bench.StepFor(RetryDelay * 2);

        // Four sends in all: the two callers' requests, the repeat that met the last 503 and the
        // one that succeeded.
        Assert.Equal(4, network.Wire.To(Paths.Devices).Count);
        Assert.Equal((1, 1), (bench.MaintenanceFinishedCount, bench.Restarter.Restarts));
        Assert.False(bench.Maintenance.IsMaintenanceMode);
        Assert.Equal(2, bench.Popups.Requested.Count);
    }
}
