/*
 * Starts the fast build mode on the village builder; DisableFastBuildCommand is its counterpart,
 * and unlike that one it dispatches no signal.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>The item buttons appear over the village.</summary>
public sealed class EnableFastBuildCommand : Command
{
    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    public override void Execute() => VillageBuilder.Enable();
}
