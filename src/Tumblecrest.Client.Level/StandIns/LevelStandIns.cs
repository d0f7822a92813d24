using Tumblecrest.Client.Core.Popups.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.BoardRewards;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.StandIns;
using ILevelDataManager = Tumblecrest.Client.Level.Scene.ILevelDataManager;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The level's stand-ins: first what the shell binds where the lobby will, then what the level's context binds in
/// place of a subsystem not built yet. The level's own mocks of the game's design keep their names and folders and
/// are listed where they stand in for a real service; the ones it binds only when a lobby lacks a service are no
/// stand-ins but how the level runs alone, and its context reports those itself.
/// </summary>
public static class LevelStandIns
{
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(ILevelCompletedDispatcher), typeof(ShellLobby), "the lobby"),
        new(typeof(IFailedLevelDispatcher), typeof(ShellLobby.Ending), "the lobby"),
        new(typeof(IQuitLevelDispatcher), typeof(ShellLobby.Ending), "the lobby"),
        new(typeof(IExitPopupViewModel), typeof(GenericExitPopupViewModel), "the lobby's exit popup"),
        new(typeof(IOutOfMovesController), typeof(OutOfMovesGiveUpOffer), "the lobby's out-of-moves offer, in a level played without a login"),
        new(typeof(IBlastLevelBackground), typeof(ShellLevelBackground), "the villages' backgrounds"),
        new(typeof(IBlastIntroAnimController), typeof(ShellIntroAnimController), "the lobby's level loader"),
        new(typeof(IAlbumEventInfoProvider), typeof(ShellAlbumEvent), "the card albums"),
        new(typeof(IGeneralViewHelper), typeof(ShellRewardArt), "the reward pictures of the content packages"),
        new(typeof(IBoardRewardFlagController), typeof(ShellRewardFlagRow), "the top panel's flag row from the content packages"),
    ];
}
