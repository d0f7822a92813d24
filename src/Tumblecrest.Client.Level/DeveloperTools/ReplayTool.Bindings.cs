using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Platform.Composition;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Level.DeveloperTools;

// The services the level scene takes from outside, as the tool gives them. Those the level must not see (its sound,
// its downloads, its board rewards) are the main context's own; the rest are shared with the level's context, which
// then binds no stand-in of its own for them.
public sealed partial class ReplayTool
{
    /// <summary>The replay's stand-in counters: the logged booster counts go into them.</summary>
    public MockStatsManager Stats { get; } = new();

    /// <summary>The dynamic balance the log's model and configuration are set into.</summary>
    public DlbController Balance { get; } = new(new EngineLogger());

    // Bound before the level scene is prepared, so the shell's own sound is not shared with the level.
    private void BindLocalServices(AppMainContext main)
    {
        var binder = main.InjectionBinder;
        binder.Bind<IAudioManager>().To<MockAudioManager>().ToSingleton();
        var downloader = new TextFileDownloader(_root.Runtime, _root.Rest, new ContentAddresses(_root.Options.ServerAddress.ToString()),
            Path.Combine(_root.Folders.DataPath, RealLevelDataDownloadManager.CacheFolderName));
        binder.Bind<ILevelDataDownloadManager>().ToValue(new RealLevelDataDownloadManager(downloader, new LevelConverter(new EngineLogger())), inject: false);
        binder.Bind<IBoardRewardService>().To<MockBoardRewardService>().ToSingleton();
        binder.Bind(typeof(IInput), typeof(IBlastInput), typeof(IReplayProgress)).ToValue(Input, inject: false).CrossContext();
        binder.Bind<IReplayWriter>().To<MockReplayWriter>().ToSingleton().CrossContext();
        binder.Bind<IOutOfMovesController>().ToValue(_outOfMoves, inject: false).CrossContext();
    }

    // Bound over the prepared scene's own objects, before its context is composed: the log's gravity goes into the
    // scene's defaults before the scene builds its timings from them.
    private void BindSharedServices(InjectionBinder binder, LevelScene scene)
    {
        var logger = new EngineLogger();
        Shared<ILevelDataProvider>(binder, _logged);
        Shared<IStatsManager>(binder, Stats);
        Shared<IBuffsManager>(binder, new MockBuffsManager(_root.Preferences));
        Shared<IDefaultMock>(binder, new MockDefaultAdmin());
        Shared<IDefaultSource>(binder, scene.Defaults);
        Shared<ILogger>(binder, logger);
        var converter = new LevelConverter(logger);
        Shared<ILevelConverter>(binder, converter);
        _provider = new ReplayDataProvider(converter, _logged, Stats, Balance, scene.Defaults);
        Shared<IReplayDataProvider>(binder, _provider);
        Shared<IRootObjectsDisabler>(binder, new RootObjectsDisabler(_root.Runtime.Scenes));
        var restartSignal = new BlastRestartSignal();
        Shared<BlastRestartSignal>(binder, restartSignal);
        Shared<IInputLockerService>(binder, new MockInputLockerService());
        if (!binder.HasBinding<IFieldAnalyticsRuntimeModel>())
        {
            Shared<IFieldAnalyticsRuntimeModel>(binder, new FieldAnalyticsRuntimeModel());
        }

        Balance.SetDlbConfig(new DlbConfigModel());
        Shared<IDlbController>(binder, Balance);
        Shared<ILoadingScreen>(binder, new MockLoadingScreen());
        if (!binder.HasBinding<IGamePreferences>() || !binder.HasBinding<IGamePreferencesUpdater>())
        {
            binder.Bind<IGamePreferences, IGamePreferencesUpdater>().ToValue(new GamePreferencesMock(), inject: false).CrossContext();
        }

        Shared<IBlastRestartDispatcher>(binder, new BlastRestartDispatcher(restartSignal));
    }

    // The controls' services are made over the level's own speed-up switch, once its context is up.
    private void BindControlServices(InjectionBinder main, InjectionBinder level)
    {
        Shared<Services.IGameAccelerationToggler>(main, level.GetInstance<Services.IGameAccelerationToggler>());
        Shared<IReplaySpeedService>(main, Speed);
        Shared<IRestartService>(main, Restart);
        Shared<IReplayFrameFindService>(main, FrameFind);
    }

    private static void Shared<T>(InjectionBinder binder, object value) => binder.Bind<T>().ToValue(value, inject: false).CrossContext();
}
