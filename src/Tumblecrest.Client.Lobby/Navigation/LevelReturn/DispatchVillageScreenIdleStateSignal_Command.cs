using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>Tells whoever waits for a still village screen that the return from the level has settled.</summary>
public sealed class DispatchVillageScreenIdleStateSignal_Command : Command
{
    [Inject]
    public VillageScreenIdleStateSignal IdleStateSignal { get; set; } = null!;

    public override void Execute() => IdleStateSignal.Dispatch();
}
