/*
 * Builds a generic error popup with a single confirm button and shows it. The static Show holds
 * the whole work, so code without an injected command can open the same popup by passing the two
 * services.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>The trading error; closing it after the card event ended closes every popup, as nothing of the event is left to show.</summary>
public sealed class OpenSomethingWentWrongPopupCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IAlbumDataProvider Albums { get; set; } = null!;

    public static void Show(IViewManager viewManager, IAlbumDataProvider albums)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(albums);
        // The callback reads the album state when it runs, not when the popup opens, so an event
        // that expires while the message is up still closes everything.
        var args = ViewExtensions.CreateArguments(() =>
            {
                // With an event still running, the popups below the error stay open.
                if (albums.ActiveAlbumEvent is null || albums.CheckIfCurrentEventIsExpired())
                {
                    viewManager.CloseAllPopups();
                }
            })
            .SetItemContentKind(ViewExtensions.AllContent)
            .SetTitle(new HarrowString("something_went_wrong_popup_header", "Sorry..."))
            .SetText(new HarrowString("something_went_wrong_popup_body", "Something went wrong"))
            .SetTextToConfirm(new HarrowString("something_went_wrong_popup_cta", "OK"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetOnlyConfirmState();
        ViewExtensions.Show(viewManager, args);
    }

    public override void Execute() => Show(ViewManager, Albums);
}
