using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>
/// Stops the chain after a result sync unless the synchronised item ended a level: the configuration refresh and the
/// level-end tracking after it are for a level's end, not for the resources or boosters a level used.
/// </summary>
public sealed class FailIfNotLevelEndCommand : Command
{
    [Inject]
    public SyncItem ItemToSync { get; set; } = null!;

    public override void Execute()
    {
        if (!ItemToSync.IsLevelEndReason)
        {
            Fail();
        }
    }
}
