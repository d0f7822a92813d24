using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>
/// A step of a chain that runs one pass of the events sequence. A pass that fails is logged by the step's name and
/// the chain goes on: a timed feature must never hold loading or the return to the lobby. Without a sequence bound
/// the chain goes on at once.
/// </summary>
public abstract class EventsCommand : AsyncCommand
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    protected sealed override async Task ExecuteAsync()
    {
        if (!Binder.TryGetInstance(out IEventsService events))
        {
            return;
        }

        try
        {
            await Run(events);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[" + GetType().Name + "] the events pass failed, the chain goes on: " + exception.Message, ReportLogTag.Global);
        }
    }

    protected abstract Task Run(IEventsService events);

    protected EventsDownloadSlot? Slot => Binder.TryGetInstance(out EventsDownloadSlot slot) ? slot : null;
}
