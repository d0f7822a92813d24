/*
 * Ends the fast build mode by switching the village builder off and then dispatching the signal
 * that FastBuildButtonMediator passes on to its view.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>The item buttons disappear and the mode's end is told.</summary>
public sealed class DisableFastBuildCommand : Command
{
    [Inject]
    public IVillageBuilder VillageBuilder { get; set; } = null!;

    [Inject]
    public FastBuildDisabledSignal FastBuildDisabledSignal { get; set; } = null!;

    public override void Execute()
    {
        // Comes before the dispatch, so listeners run after the builder was told to stop.
        VillageBuilder.Disable();
        FastBuildDisabledSignal.Dispatch();
    }
}
