using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Tells the level client that the level data changed, once a completed level's result has been synchronised.</summary>
public sealed class LevelDataUpdatedNotifyCommand : Command
{
    [Inject]
    public SyncItem SyncItem { get; set; } = null!;

    [Inject]
    public LevelDataUpdatedNotifier Notifier { get; set; } = null!;

    public override void Execute()
    {
        if (SyncItem.Type == SyncReason.LEVEL_COMPLETED)
        {
            Notifier.Notify();
        }
    }
}
