/*
 * Runs the activation request end to end against a server started for each case. The bench fetches
 * the configuration into the registered service, UpdateServerEvents sends the activation, and then
 * the server's request log and the service's events are checked. A second round with the normal
 * answer shows whether the event is asked for again. Answering sets up the reply, and LevelItems
 * reads what levels would get.
 */
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Tests.DataUpdate;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>
/// A mission event's activation against the real stand-in on loopback: one bodiless request that the network may not
/// repeat, and only an answer that reads as a success keeps the event and gives levels its item.
/// </summary>
public sealed class MissionActivationLoopbackTests
{
    private const string EventId = "collect_yellow_block_spring";

    public enum Answer
    {
        Success,
        ErrorStatus,
        EmptyBody,
        BrokenBody,
        NotSuccess,
        SuccessNotTrue,
    }

    [Theory]
    [InlineData(Answer.Success)]
    [InlineData(Answer.ErrorStatus)]
    [InlineData(Answer.EmptyBody)]
    [InlineData(Answer.BrokenBody)]
    [InlineData(Answer.NotSuccess)]
    [InlineData(Answer.SuccessNotTrue)]
    public async Task One_request_without_a_body_activates_and_only_a_success_brings_the_level_item_a_failure_is_asked_again_next_time(Answer answer)
    {
        // These are disposed in reverse order, so the bench closes before the server and the
        // server before its data folder.
        using var log = new LogCapture();
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path });
        var (userId, webToken) = await ConfigUpdateRequestTests.GuestLoginAsync(server.BaseAddress);
        using var bench = new DataUpdateBench(new SocketsHttpHandler(), server.BaseAddress.ToString());
        bench.Context.WebToken = webToken;
        // Repeats are as good as unlimited here, so finding one request below shows that the
        // activation itself is not repeated.
        bench.Context.RepeatLimit = int.MaxValue;
        bench.User.UserID = userId;
        var service = new ServerEventService(new GMSServerEventSubservice(new ServerEventAPI()), () => userId);
        // Registered before UpdateData, which delivers the section of this name to the service.
        bench.System.Register(ServerEventService.SectionName, service, dontRemoveOnRestart: true);
        string path = "/api/v1/users/" + userId + "/events/" + EventId + "/activate";

        bench.Run(bench.System.UpdateData);
        // Set after the configuration has arrived and before the activation is sent, so the
        // scripted answer meets that request.
        Answering(server, path, answer);
        bench.Run(service.UpdateServerEvents);
        server.Faults.Clear();
        server.EventActivationAnswer = null;

        var sent = Assert.Single(server.RequestLog.ForPath(path));
        Assert.Equal(("POST", string.Empty), (sent.Method, sent.Body));
        bool success = answer == Answer.Success;
        // For a failure this holds whether the event is gone or merely not started.
        Assert.Equal(success, service.CurrentEvents.Any(static item => item.Id == EventId && item.Started));
        Assert.Equal(success, LevelItems(service).Contains(EventId));

        // The next configuration names the event again: a refused one is made anew and asked once more, which now
        // succeeds; an activated one comes back active from the server and is not asked again.
        bench.Run(bench.System.UpdateData);
        bench.Run(service.UpdateServerEvents);
        // The log is not cleared between rounds, so the count is a total: 1 after a success, 1 + 1
        // after a failure.
        Assert.Equal(success ? 1 : 2, server.RequestLog.ForPath(path).Count);
        Assert.True(service.CurrentEvents.Single(static item => item.Id == EventId).Started);
        Assert.Contains(EventId, LevelItems(service));
    }

    /// <summary>
    /// The error status and the empty body go through the fault list, the other failures replace
    /// the answer text, and Success changes nothing.
    /// </summary>
    private static void Answering(StandInServer server, string path, Answer answer)
    {
        switch (answer)
        {
            case Answer.ErrorStatus:
                server.Faults.On(path, Fault.Status(500));
                break;
            case Answer.EmptyBody:
                server.Faults.On(path, Fault.EmptyBody);
                break;
            case Answer.BrokenBody:
                server.EventActivationAnswer = "{\"success\":tr";
                break;
            case Answer.NotSuccess:
                server.EventActivationAnswer = "{\"success\":false}";
                break;
            case Answer.SuccessNotTrue:
                // Well-formed JSON whose success is a string, not the boolean true.
                server.EventActivationAnswer = "{\"success\":\"yes\"}";
                break;
            case Answer.Success:
                break;
        }
    }

    /// <summary>
    /// A null event name becomes an empty string, which cannot match EventId.
    /// </summary>
    private static List<string> LevelItems(ServerEventService service) =>
        [.. service.GetEventComponentsOfType<IBlastRelatedItem>(static item => item.IsActive && item.CanCollectPoints).Select(static item => item.EventData.Name ?? string.Empty)];
}
