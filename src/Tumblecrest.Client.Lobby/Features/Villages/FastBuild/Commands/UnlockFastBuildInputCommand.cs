using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Arms the exit detector: a tap beside the item buttons leaves the mode.</summary>
public sealed class UnlockFastBuildInputCommand : Command
{
    [Inject]
    public IVillageFastBuildInputController InputController { get; set; } = null!;

    public override void Execute() => InputController.Unlock();
}
