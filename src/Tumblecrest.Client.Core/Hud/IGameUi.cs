using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The lobby's UI anchors, as the features that place things against them read them.</summary>
public interface IGameUi
{
    IBottomHudView? BottomHudView { get; }

    IServerEventHudView? ServerEventHudView { get; }

    Transform? BlastGMSRewardOnProgressBar { get; }

    Transform? FastBuildChestStartPoint { get; }

    bool FinishedVillageButtonRewardAnimation { get; }

    ICustomInputHandler? GetCustomInputHandler();
}
