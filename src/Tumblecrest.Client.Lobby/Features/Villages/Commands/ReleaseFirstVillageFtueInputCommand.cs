using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>
/// Gives the first village's tutorial key back at the end of a completed village. The completion itself moved the
/// player on to the next village, so the tutorial's condition no longer holds and the conditional release would keep
/// the key for ever; releasing a key that is not held changes nothing.
/// </summary>
public sealed class ReleaseFirstVillageFtueInputCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute() => InputLockerService.Unlock(FirstVillageFtueInput.LockKey);
}
