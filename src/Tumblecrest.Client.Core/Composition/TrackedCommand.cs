using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>
/// What every tracked command is given, declared once here: the build describes this class, where it cannot describe
/// the closed generic ones, which then declare nothing of their own to read at run time.
/// </summary>
public abstract class TrackedCommand : Command
{
    [Inject]
    public List<Command> Commands { get; set; } = null!;

    [Inject]
    public CommandBinder CommandBinder { get; set; } = null!;
}

/// <summary>
/// Bound to a signal that carries a list of commands: it puts itself into the list and runs <typeparamref name="T"/>,
/// and stays retained until that command has finished, so the dispatching step can wait for it. When the command
/// fails (or throws) this one fails too, with a log line: its chain ends, and the step waiting for it goes on.
/// </summary>
public class TrackedCommand<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T> : TrackedCommand where T : Command
{
    public override void Execute()
    {
        Retain();
        Commands.Add(this);

        // The inner command runs in a chain of its own, so that it can hold itself open like any bound command.
        var run = new Signal<TrackedCompletion>();
        CommandBinder.Bind(run).To<T>().To<TrackedCompletionCommand>().InSequence().Once().WhenFailed(OnFailed);
        run.Dispatch(new TrackedCompletion(Release));
    }

    private void OnFailed()
    {
        Logger.LogWarning("[TrackedCommand] " + typeof(T).Name + " failed: what waits for it goes on without it", ReportLogTag.Global);
        Fail();
    }
}
