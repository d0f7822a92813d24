using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Releases the chains' swipe key; the swipe returns when no other key is held.</summary>
public sealed class UnlockSwipeCommand : Command
{
    [Inject]
    public ISwipeManager SwipeManager { get; set; } = null!;

    public override void Execute() => SwipeManager.SetSwipeEnable(LockSwipeCommand.Key);
}
