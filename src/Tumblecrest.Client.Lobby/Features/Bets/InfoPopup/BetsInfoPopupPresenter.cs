using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

/// <summary>Opens the popup that explains the bet modes; the mode demonstrator's button asks for it.</summary>
public sealed class BetsInfoPopupPresenter(IViewManager viewManager) : BaseMvpPresenter<BetsInfoPopupView>(viewManager), IBetsInfoPresenter, IBetsInfoModel
{
    public override SceneKind SceneName => BetsInfoPopupView.ScreenName;
}
