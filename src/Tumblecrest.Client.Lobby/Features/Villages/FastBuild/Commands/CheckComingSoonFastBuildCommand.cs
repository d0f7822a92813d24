/*
 * Decides which build button a village screen with fast building shows. The choice goes through
 * the toggle service, which forwards it to the registered view.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>With fast building on: the coming-soon button once every available village is built, else the fast build button.</summary>
public sealed class CheckComingSoonFastBuildCommand : Command
{
    [Inject]
    public IVillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IBuildButtonsToggleService BuildButtonsToggleService { get; set; } = null!;

    public override void Execute()
    {
        if (!VillageDataProvider.FastBuildFeatureEnable)
        {
            // With the feature off the button is left as it is; this command does not switch back
            // to the ordinary one.
            return;
        }

        // The flag is read afresh on each run, so the command has to run again after a village is
        // completed for the button to change.
        if (PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            BuildButtonsToggleService.SetVillageComingSoonButtonActive();
        }
        else
        {
            BuildButtonsToggleService.SetVillageFastBuildButtonActive();
        }
    }
}
