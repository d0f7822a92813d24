/*
 * Checks the time, type and blocking answer that GMSEventsFacade gives for the events held by a
 * ServerEventService. Each case is spelled as a short string, built into a configuration and
 * handed to the service before the facade is asked. UpdateServerEvents is not called, so the
 * active flags come from the configuration alone.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>The mission events' slot in the events sequence: its next start or end, and its rewards that hold the lobby.</summary>
public sealed class GMSEventsFacadeTests : IDisposable
{
    private const long Now = 1_767_000_000_000;

    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();

    public GMSEventsFacadeTests() => EventClock.Source = _clock;

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("", null)]
    [InlineData("a-", -100L)]
    [InlineData("a-b+", 3_000L)]
    [InlineData("a+b-", 1_000L)]
    public async Task The_closest_time_is_the_first_active_events_end_else_the_first_events_start(string events, long? closest)
    {
        var service = new ServerEventService(new GMSServerEventSubservice(new NoApi()), static () => "p");
        var configuration = new GMSConfiguration();
        // Two characters describe one event: its name, then + for active or - for inactive. In
        // a-b+, b has i = 2, so it starts at Now - 300 and ends at Now + 3000; being the active
        // one, its end is expected although a comes first.
        for (int i = 0; i < events.Length; i += 2)
        {
            configuration.Events.Add(Event(events[i].ToString(), active: events[i + 1] == '+', start: Now - 100 * (i + 1), end: Now + 1_000 * (i + 1)));
        }

        await service.OnDataUpdated(configuration);
        var facade = new GMSEventsFacade(service);

        // Adding a null closest to Now gives null, which is the expectation with no events.
        Assert.Equal(Now + closest, facade.ClosestStartEndTime);
        Assert.Equal(EventType.GMS, facade.EventType);
        Assert.False(facade.HasBlockingBehaviour);
    }

    private static GMSEventData Event(string name, bool active, long start, long end) => JsonConvert.DeserializeObject<GMSEventData>(
        "{\"name\":\"" + name + "\",\"isActive\":" + (active ? "true" : "false") + ",\"serverTime\":" + Now + ",\"startDateTime\":" + start + ",\"endDateTime\":" + end
        + ",\"actions\":[{\"name\":\"collect_yellow_block\"}],\"missions\":[{\"index\":0,\"milestone\":[{\"index\":0,\"pointGoal\":1,\"reward\":[{\"name\":\"coins\",\"value\":1}]}]}]}")!;

    private sealed class NoApi : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }
}
