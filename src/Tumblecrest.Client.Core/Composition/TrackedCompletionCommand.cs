using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>Runs after a tracked command's inner command has released, and tells the tracked command so.</summary>
public sealed class TrackedCompletionCommand : Command
{
    [Inject]
    public TrackedCompletion Completion { get; set; } = null!;

    public override void Execute() => Completion.Finish();
}
