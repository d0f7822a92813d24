using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Platform.StandIns;
using ILevelDataManager = Tumblecrest.Client.Level.Scene.ILevelDataManager;
using ILogger = Tumblecrest.Engine.Logging.ILogger;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The level's stand-ins: first what the shell binds where the lobby will, then what the level's context binds in
/// place of a subsystem not built yet or of a lobby's service when a level is played without the lobby (each of those
/// the context also reports when it binds it), then what the lobby binds of the level's own until its owner is built.
/// The engine's one stand-in the level binds is listed here too: the engine knows nothing of the platform's manifest.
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
        new(typeof(IDefaultSource), typeof(MockDefaultAdmin), "the server's level settings, in a level played without the lobby"),
        new(typeof(IAnalyticsParamsProvider), typeof(MockAnalyticsParamsProvider), "the lobby's analytics values"),
        new(typeof(IDlbController), typeof(MockDlbController), "the lobby's level balance, in a level played without the lobby"),
        new(typeof(ILevelDataUrlProvider), typeof(MockLevelDataUrlProvider), "the lobby's level addresses"),
        new(typeof(ILevelDataDownloadManager), typeof(MockLevelDataDownloadManager), "the lobby's level downloads"),
        new(typeof(IRestartDispatcher), typeof(MockRestartDispatcher), "the lobby's application restart"),
        new(typeof(ILoadingScreen), typeof(MockBlastLoadingScreen), "the lobby's loading screen"),
        new(typeof(IReplayDataProvider), typeof(MockReplayDataProvider), "the replay tool's recorded replay, when one is played"),
        new(typeof(IReplayWriter), typeof(MockReplayWriter), "a replay log of the level played"),
        new(typeof(IBlastRewardDataProvider), typeof(MockBlastRewardDataProvider), "the lobby's board-reward data"),
        new(typeof(ITutorialEventListener), typeof(TutorialEventsDummy), "the lobby's tutorials"),
        new(typeof(IBlastAnalyticManager), typeof(MockBlastAnalyticsManager), "the lobby's level analytics, in a level played without the lobby"),
        new(typeof(IBlastItemStoreMediator), typeof(MockBlastItemStoreMediator), "the store's level items, in a game that plays its sample levels without a login"),
        new(typeof(IPurchasePowerupController), typeof(MockPurchasePowerupController),
            "the store's power-up purchase, in a game that plays its sample levels without a login"),
    ];
}
