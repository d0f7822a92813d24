using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Stops the swipe between the lobby's screens under the chains' own key, until <see cref="UnlockSwipeCommand"/>.</summary>
public sealed class LockSwipeCommand : Command
{
    public const string Key = "LevelUp";

    [Inject]
    public ISwipeManager SwipeManager { get; set; } = null!;

    public override void Execute() => SwipeManager.SetSwipeDisable(Key);
}
