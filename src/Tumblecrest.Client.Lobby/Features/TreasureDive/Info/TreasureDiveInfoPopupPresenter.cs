/*
 * Forwards the popup's completed opening and closing to the dive's event handler, and serves as
 * its own model.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The info popup: it explains the dive, and tells the dive's notices when it opens and closes.</summary>
public sealed class TreasureDiveInfoPopupPresenter : BaseMvpPresenter<TreasureDiveInfoPopup>, ITreasureDiveInfoPopupModel, ITreasureDiveInfoPopupPresenter
{
    public TreasureDiveInfoPopupPresenter(IViewManager viewManager, TreasureDiveEventHandler? handler)
        : base(viewManager)
    {
        if (handler is not null)
        {
            // Removing before adding keeps each notice subscribed once. Without a handler the
            // popup still works but raises no notices.
            OpenCompleted -= handler.InvokeInfoPopupOpened;
            OpenCompleted += handler.InvokeInfoPopupOpened;
            CloseCompleted -= handler.InvokeInfoPopupClosed;
            CloseCompleted += handler.InvokeInfoPopupClosed;
        }
    }

    public override SceneKind SceneName => SceneKind.TreasureDiveInfoPopup;
}
