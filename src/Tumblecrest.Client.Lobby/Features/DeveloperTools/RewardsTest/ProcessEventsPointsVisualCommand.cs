using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;

/// <summary>Shows the mission events' progress that the state before it brought: items fly into the bar, which fills.</summary>
public sealed class ProcessEventsPointsVisualCommand : Command
{
    [Inject]
    public IServerEventService ServerEventService { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = Show();
    }

    private async Task Show()
    {
        try
        {
            await ServerEventService.ProcessVisualEventsProgress().ConfigureAwait(true);
            Release();
        }
        catch (Exception exception)
        {
            Foundation.Logs.Logger.LogError("[ProcessEventsPointsVisualCommand] the progress was not shown: " + exception.Message, Foundation.Logs.ReportLogTag.GMS);
            Fail();
        }
    }
}
