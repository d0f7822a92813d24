using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// A chain step whose work is a task and whose chain goes on however the work ends: a failure is told in the log as
/// an error, the step's own locks are given back, and the chain is released, so a
/// failed level list, attempt or scene load never leaves the game frozen behind a held chain or an input lock.
/// </summary>
public abstract class ReleasingCommand : Command
{
    public sealed override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    protected abstract Task ExecuteAsync();

    /// <summary>Tells of a failed step in the log; the chain goes on after it.</summary>
    protected virtual void LogFailure(Exception exception) =>
        Logger.LogError("[" + GetType().Name + "] failed, the chain goes on without it: " + exception, ReportLogTag.LevelData);

    /// <summary>Gives back what the step took, after its work ended either way.</summary>
    protected virtual void Finish()
    {
    }

    /// <summary>Gives back what a failed step took that a successful one leaves to a later step.</summary>
    protected virtual void OnFailure(Exception exception)
    {
    }

    private async Task RunAsync()
    {
        try
        {
            await ExecuteAsync();
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            OnFailure(exception);
        }
        finally
        {
            Finish();
            Release();
        }
    }
}
