using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Hands the completed village's context on to the chain that returns the lobby to normal.</summary>
public sealed class FastBuildVillageFinishedCommand : Command
{
    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public FastBuildVillageFinishedSignal FastBuildVillageFinishedSignal { get; set; } = null!;

    public override void Execute() => FastBuildVillageFinishedSignal.Dispatch(Context);
}
