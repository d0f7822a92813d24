/*
 * Builds the invitation's data, requests the popup and only then dispatches the shown signal, so
 * listeners hear of it after the request was made. Without a view manager the step ends at once,
 * with neither popup nor signal.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Opens the invitation for a player who may not join yet because a village is left to build.</summary>
public sealed class OpenEgtJoinFailedPopupCommand : EgtCommand
{
    public const string Source = "OpenEGTJoinFailedPopup";

    protected override Task RunStep()
    {
        if (Find<IViewManager>() is not { } views)
        {
            return Task.CompletedTask;
        }

        var closed = Find<EgtInvitePopupClosedSignal>();
        // The signal is looked up before the popup exists and captured here; when it is not found,
        // the player's action on closing goes nowhere and nothing fails.
        var data = new EgtInvitationPopupData { Closed = action => closed?.Dispatch(action) };
        views.ShowPopup(new ViewArgs(EgtInvitationPopup.ScreenName, Find<IEgtAssetsProvider>()?.InvitationPopupBundleName, null, Source, data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        Find<EgtInvitePopupShownSignal>()?.Dispatch();
        return Task.CompletedTask;
    }
}
