using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The lobby's UI anchors, as the views that are them register.</summary>
public interface IGameUiViewSetter
{
    void SetBottomView(IBottomHudView? bottomHudView);

    void SetCurrentInputHandler(ICustomInputHandler? customInputHandler);

    void SetServerEventHUDView(IServerEventHudView? serverEventHudView);

    void SetBlastGMSRewardOnProgressBar(Transform? transform);

    void SetFastBuildChestStartPoint(Transform? transform);

    void SetFinishedVillageButtonRewardAnimation(bool value);
}
