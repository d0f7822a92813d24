/*
 * Joins the build button's view to the signal that opens the village shop. Registering hands the
 * view its lock controller and subscribes to its click; removal takes the subscription back. A
 * click reaches the signal only after the level-up check.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Opens the task list from the build button, except while a level-up sequence runs.</summary>
public sealed class BuildButtonHudMediator : Mediator<BuildButtonHudView>
{
    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public OpenVillageShopPopupSignal OpenVillageShopPopupSignal { get; set; } = null!;

    [Inject]
    public LobbyButtonsLockController LobbyButtonsLockController { get; set; } = null!;

    public BuildButtonHudView BuildButtonView => View;

    public override void OnRegister()
    {
        View.SetButtonLockController(LobbyButtonsLockController);
        View.BuildButtonClick += ProcessBuildButtonClick;
    }

    public override void OnRemove() => View.BuildButtonClick -= ProcessBuildButtonClick;

    public void ProcessBuildButtonClick()
    {
        // A click during the sequence is dropped, not queued, so the player has to press again
        // afterwards.
        if (VillageStateManager.IsLevelUpSequence)
        {
            return;
        }

        // Sent with OnComplete left null, so this path asks for no callback.
        OpenVillageShopPopupSignal.Dispatch(new OpenVillageShopData());
    }
}
