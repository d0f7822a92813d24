namespace Tumblecrest.Platform.Composition;

/// <summary>
/// A command whose work is a task: the chain is held while it runs, goes on when it completes, and ends when it
/// throws (the failure is reported as a silent error). Continuations run on the main thread when the command starts
/// inside a frame.
/// </summary>
public abstract class AsyncCommand : Command
{
    public sealed override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    protected abstract Task ExecuteAsync();

    private async Task RunAsync()
    {
        try
        {
            await ExecuteAsync();
        }
        catch (Exception exception)
        {
            ReportSilentError(exception, "[" + GetType().Name + "] failed");
            ReportThrown(exception);
            Fail();
            return;
        }

        Release();
    }
}
