/*
 * Shows the coming-soon popup when the player data says all available villages are completed. The
 * command does not retain its chain, so the next steps run while the popup is still open;
 * WaitForAllPopupsCloseCommand is the step that waits.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Tells the player that more villages are coming, once every available one is built; otherwise does nothing.</summary>
public sealed class OpenVillageComingSoonPopupCommand : Command
{
    public const SceneKind ComingSoonPopupId = SceneKind.ComingSoonPopupChapter;
    public const string PopupSource = "None";

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    public override void Execute()
    {
        if (!PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            return;
        }

        // Asks for unlocked input during the popup, so the player can answer it even if a chain
        // holds an input lock.
        ViewManager.ShowPopup(new ViewArgs(ComingSoonPopupId, string.Empty, null, PopupSource, null,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, null, null, unlockInputDuringPopup: true));
    }
}
