using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;

/// <summary>
/// Puts one locally built mission event in place of the server's configuration, timed on the device's clock. It does
/// not hold its chain; a failure while building or applying it ends the command with a log line and nothing else.
/// </summary>
public abstract class MockLoadEventsCommand : Command
{
    [Inject]
    public IServerEventService ServerEventService { get; set; } = null!;

    /// <summary>The device clock the event's times are read from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public override void Execute()
    {
        try
        {
            var configuration = new GMSConfiguration { Events = [Build(Clock.GetUtcNow().ToUnixTimeMilliseconds())] };
            GMSValidationHelper.Validate(configuration);
            ServerEventService.UpdateConfig(configuration);
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the mock events were not loaded: " + exception.Message, ReportLogTag.GMS);
        }
    }

    protected abstract GMSEventData Build(long now);
}
