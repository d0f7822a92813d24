/*
 * Chooses between the lobby's two build buttons by the provider's fast build flag, read once when
 * the command runs; a later change of the flag is not followed here.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Shows the fast build button when the fast build mode is on, the task list's build button otherwise.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitializeBuildButtons)]
public sealed class InitializeBuildButtonsCommand : Command
{
    [Inject]
    public IBuildButtonsToggleService BuildButtonsToggleServiceService { get; set; } = null!;

    [Inject]
    public IVillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void Execute()
    {
        // One of the two calls is made on every run; what becomes of the other button is left to
        // the service.
        if (VillageDataProvider.FastBuildFeatureEnable)
        {
            BuildButtonsToggleServiceService.SetVillageFastBuildButtonActive();
        }
        else
        {
            BuildButtonsToggleServiceService.SetVillageBuildButtonActive();
        }
    }
}
