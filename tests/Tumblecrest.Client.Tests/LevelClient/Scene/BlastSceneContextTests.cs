/*
 * Composes the level scene on a headless host and plays one move, once under the shell alone and
 * once with a FakeLobby bound into the main context. Each test starts the host's root, then the
 * level, runs frames until the level waits for a move, checks which keys the level mocked and
 * finally swipes. The mocked keys are checked against the log as well, so a mock has to be both
 * listed and logged.
 */
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.Meta.App;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Client.Tests.Foundation.Support;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using GameState = Tumblecrest.Client.LevelClient.Scene.GameState;

namespace Tumblecrest.Client.Tests.LevelClient.Scene;

/// <summary>The level scene composed through its own context, under the shell's main context and under a lobby that supplies everything.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BlastSceneContextTests
{
    private const string MockLine = BlastSceneContext.LogTag + "the lobby binds no ";

    [Fact]
    public void Under_the_shell_the_level_mocks_what_the_shell_lacks_logs_each_once_and_plays()
    {
        // The listener is created before the host so that it is there for the start-up, and is
        // disposed after it, as using declarations unwind in reverse order.
        using var log = new LogListener();
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        RunUntilPlayable(host, level);

        var mocked = level.SceneContext.MockedKeys.Select(key => key.Name).ToList();
        Assert.Equal(ExpectedShellMocks, mocked);
        foreach (var key in level.SceneContext.MockedKeys)
        {
            // The closing semicolon ends the name, so a key whose full name merely begins with
            // this one is not counted.
            Assert.Equal(1, log.Count(MockLine + key.FullName + ";"));
        }

        PlayOneMove(host, level);
    }

    [Fact]
    public void A_lobby_that_supplies_every_service_gets_no_mock_and_the_level_uses_its_services()
    {
        using var log = new LogListener();
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var lobby = new FakeLobby();
        // The fake services are bound through the start callback, ahead of the level's own start,
        // so that the level can find them.
        host.Root.Start(main => lobby.Bind(main.InjectionBinder, host.Runtime));
        var level = LevelSceneApp.Start(host.Root);
        RunUntilPlayable(host, level);

        Assert.Empty(level.SceneContext.MockedKeys);
        // The bare prefix is common to the mock lines of all keys, so a count of zero rules out
        // every one.
        Assert.Equal(0, log.Count(MockLine));
        var binder = level.SceneContext.InjectionBinder;
        Assert.Same(lobby.Stats, binder.GetInstance<IStatsManager>());
        Assert.Same(lobby.LevelContext, binder.GetInstance<BlastLevelContext>());
        Assert.Same(lobby.Coroutines, level.Grid.BlockInitContext.CoroutineService);
        Assert.Same(binder.GetInstance<ILevelControllerHolder>(), level.Holder);
        Assert.Same(level.Holder.EventsMediator, binder.GetInstance<IClientCoreEvents>());

        PlayOneMove(host, level);
    }

    /// <summary>
    /// Short type names in the order of MockedKeys, which Assert.Equal compares too.
    /// BlastLevelContext stands twice because two entries carry that short name; the log check goes
    /// by full name.
    /// </summary>
    private static readonly string[] ExpectedShellMocks =
    [
        "ILevelTypeProvider", "IBackPressedService", "ICoroutineService", "ILogger", "IBlastItemStoreMediator", "ILevelSessionDataHolder",
        "IAnalyticsParamsProvider", "IBlastIntroAnimController", "IDlbController", "IEngineApplicationLevelEventListener", "ILevelDataUrlProvider",
        "ILevelDataDownloadManager", "IStatsManager", "IRestartDispatcher", "IPurchasePowerupController", "IReplayWriter", "IActiveLevelListener",
        "BlastLevelContext", "BlastLevelContext", "BlastLevelRuntimeModel", "IBlastSceneSettings", "CoinsCollectingSettings",
        "BlastLevelCompleteResultModel", "IBlastLevelBackground", "IProgressionDataProvider", "ITapToSkipController", "SyncCompletedSignal",
        "BlastRestartSignal", "IEffectsLayerManager", "IBlastAnalyticManager", "IAttemptAnalyticsCache", "ILoadingScreen", "IAlbumEventInfoProvider",
        "IGeneralViewHelper", "BlastFinishAnimationSignal", "IJackpotDataProvider", "ILevelRewardsMultiplierProvider", "ExitPopupAssetContext",
        "IAnalyticsManager",
    ];

    /// <summary>
    /// Runs at most 1200 frames, so a level that does not get ready fails the assertion instead of
    /// hanging. A loader that is still null counts as not loaded.
    /// </summary>
    private static void RunUntilPlayable(HeadlessHost host, LevelScene level)
    {
        for (int frame = 0; frame < 1200 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            host.RunFrames(1);
        }

        Assert.True(level.IsPlayable, "the level never waited for a move");
    }

    private static void PlayOneMove(HeadlessHost host, LevelScene level)
    {
        int before = level.Moves;
        var move = new PotentialMoveFinder(false).GetPotentialMoves(level.Holder.Field!)
            .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
        level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        // Waits for both conditions: a lower move count shows that the swipe was taken, and
        // IsPlayable that the level is ready for another move.
        for (int frame = 0; frame < 600 && !(level.IsPlayable && level.Moves < before); frame++)
        {
            host.RunFrames(1);
        }

        Assert.Equal(before - 1, level.Moves);
        Assert.Equal(GameState.InProgress, level.State);
    }
}
