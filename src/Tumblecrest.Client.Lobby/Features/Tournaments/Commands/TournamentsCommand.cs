using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>A step of the tournaments' chains: its work's failure is logged and the chain goes on.</summary>
public abstract class TournamentsCommand : AsyncCommand
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    protected sealed override async Task ExecuteAsync()
    {
        try
        {
            await Run();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[" + GetType().Name + "] failed, the chain goes on: " + exception.Message, ReportLogTag.Global);
        }
    }

    protected abstract Task Run();

    protected T? Find<T>()
        where T : class => Binder.TryGetInstance(out T found) ? found : null;
}
