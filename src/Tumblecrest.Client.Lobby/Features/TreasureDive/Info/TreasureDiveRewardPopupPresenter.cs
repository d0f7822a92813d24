using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The dive's reward popup: bound with the others, though the dive claims its chests in its main popup and never opens it.</summary>
public sealed class TreasureDiveRewardPopupPresenter(IViewManager viewManager) : BaseMvpPresenter(viewManager)
{
    public override SceneKind SceneName => SceneKind.TreasureDiveRewardPopup;

    public static void ClaimAllRewards()
    {
    }
}
