/*
 * Keeps one current reference for each lobby anchor, written by views through IGameUiViewSetter
 * and read by features through IGameUi. Both interfaces must resolve to the same instance, or
 * readers would not see what the views set. A setter replaces the stored value without a check or
 * a notification, so the last write wins and passing null clears the anchor. Readers therefore
 * have to handle null and ask again after a scene change.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Holds the lobby's UI anchors; a new HUD scene's views set them again.</summary>
public sealed class GameUiManager : IGameUi, IGameUiViewSetter
{
    private IBottomHudView? _bottomHudView;
    private IServerEventHudView? _serverEventHudView;
    private ICustomInputHandler? _customInputHandler;
    private Transform? _blastGMSRewardOnProgressBar;
    private Transform? _fastBuildChestStartPoint;
    /// <summary>
    /// Starts false and keeps the last value set; nothing in this class resets it when the anchors
    /// are replaced.
    /// </summary>
    private bool _finishedVillageButtonRewardAnimation;

    public IBottomHudView? BottomHudView => _bottomHudView;

    public IServerEventHudView? ServerEventHudView => _serverEventHudView;

    public Transform? BlastGMSRewardOnProgressBar => _blastGMSRewardOnProgressBar;

    public Transform? FastBuildChestStartPoint => _fastBuildChestStartPoint;

    public bool FinishedVillageButtonRewardAnimation => _finishedVillageButtonRewardAnimation;

    public ICustomInputHandler? GetCustomInputHandler() => _customInputHandler;

    public void SetBottomView(IBottomHudView? bottomHudView) => _bottomHudView = bottomHudView;

    public void SetCurrentInputHandler(ICustomInputHandler? customInputHandler) => _customInputHandler = customInputHandler;

    public void SetServerEventHUDView(IServerEventHudView? serverEventHudView) => _serverEventHudView = serverEventHudView;

    public void SetBlastGMSRewardOnProgressBar(Transform? transform) => _blastGMSRewardOnProgressBar = transform;

    public void SetFastBuildChestStartPoint(Transform? transform) => _fastBuildChestStartPoint = transform;

    public void SetFinishedVillageButtonRewardAnimation(bool value) => _finishedVillageButtonRewardAnimation = value;
}
