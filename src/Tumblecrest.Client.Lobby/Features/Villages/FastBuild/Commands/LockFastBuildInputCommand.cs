/*
 * Locks the fast build input controller, so that taps no longer leave the mode until
 * UnlockFastBuildInputCommand unlocks it.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Disarms the exit detector.</summary>
public sealed class LockFastBuildInputCommand : Command
{
    [Inject]
    public IVillageFastBuildInputController InputController { get; set; } = null!;

    public override void Execute() => InputController.Lock();
}
