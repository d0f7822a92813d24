using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tutorial;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// The level scene's one owner of the board engine. It builds the engine's timings once from the view settings,
/// creates the engine at the first level start and re-initialises the same engine at every later one, attaches the
/// restart-safe event mediator to each, and forwards the client's commands to it.
/// </summary>
public sealed partial class LevelControllerHolder : ILevelControllerHolder
{
    private readonly ClientCoreEventsMediator _coreEvents = new();
    private readonly TimingsData _timingsData;
    private readonly AlternativeSettings? _alternativeSettings;
    private readonly ClientTriggerTutorialContext? _triggerTutorialContext;
    private readonly LevelControllerHolderServices _services;
    private readonly Action _updateStepNumber;
    private readonly Action<PowerupType, Position> _writePowerupUsage;

    // The tiles of the levels played before, renewed for the next one where it would clone a prototype: a board
    // in play makes tiles whenever its pools are short of a kind, as at the start of every level.
    private readonly TileStock _tiles = new();
    private IBlastSceneContextView? _contextView;
    private LevelController? _levelController;

    public LevelControllerHolder(LevelControllerHolderServices services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _contextView = services.ContextView;
        _updateStepNumber = services.ReplayWriter.UpdateStepNumber;
        _writePowerupUsage = services.ReplayWriter.WritePowerupUsage;
        services.BlastRestartDispatcher.RestartEvent += OnRestart;
        _timingsData = BuildTimings(services);
        services.GameAcceleratorService?.Initialize(_coreEvents, _timingsData);
        _alternativeSettings = services.DefaultSource.AlternativeSettings;
        _triggerTutorialContext = services.LevelContext.TriggerTutorialContext;
        services.ItemsAccumulationManager?.SetCoreEvents(_coreEvents);
    }

    public Field? Field => _levelController?.Field;

    public GameData? GameData => _levelController?.GameData;

    public ITilesGenerator? TilesGenerator => _levelController?.TilesGenerator;

    public TimingsData TimingsData => _timingsData;

    public IFallingBlocksCurve FallingBlocksCurve => _services.FallingBlocksCurve;

    public IClientCoreEvents CoreEvents => _coreEvents;

    public ClientCoreEventsMediator EventsMediator => _coreEvents;

    public LevelStartBoosters LevelStartBoosters { get; private set; } = new(null, null, null, 0);

    /// <summary>Engine steps since the engine was created or last restarted.</summary>
    public ulong FrameCount => Engine.FrameCount;

    private LevelController Engine =>
        _levelController ?? throw new InvalidOperationException("[LevelControllerHolder] no level has been started yet");

    /// <summary>Creates the engine for the current level, or re-initialises the existing one in place.</summary>
    public void CreateLevelController()
    {
        var provider = _services.LevelDataProvider;
        var levelData = provider.LevelData
            ?? throw new InvalidOperationException("[LevelControllerHolder] the level data provider holds no valid level: " + provider.ValidateForErrors());
        int seed = provider.RandomSeed;
        LevelStartBoosters = CreateLevelStartBoosters();
        var replay = _services.ReplayDataProvider;
        var writer = _services.ReplayWriter;
        if (replay.WithReplay)
        {
            LevelStartBoosters = new LevelStartBoosters(replay.LevelPreloadedBoosters, replay.UnlimitedBoosters, replay.LevelStreakBoosters, replay.LevelStreakPhase);
        }
        else
        {
            writer.WriteLevelJson(provider.RawLevelJson);
        }

        writer.WritePreloadedBoosters(LevelStartBoosters.SelectedBoosters);
        writer.WriteUnlimitedBoosters(LevelStartBoosters.UnlimitedBoosters);
        writer.WriteLevelStreakBoosters(LevelStartBoosters.LevelStreakBoosters);
        writer.WriteLevelStreakPhase(LevelStartBoosters.LevelStreakPhase);
        writer.WriteLevelSeed(seed);

        var context = _services.LevelContext;
        bool isGmsActive = context.CollectableItemsCount > 0;
        if (_levelController is { } engine)
        {
            engine.Dispose();

            // The board before is over: its views went back to their pools, and nothing touches its tiles again.
            _tiles.TakeBack();
            engine.UpdateLevelController(_timingsData, levelData, seed, _services.FallingBlocksCurve, _services.SwapAnimationCurve, _services.Logger,
                _services.SystemStatusReporter, _alternativeSettings, LevelStartBoosters, _services.LevelInputBlocker, _triggerTutorialContext,
                _services.DlbController, context.EnableLevelStreakAnimations, isGmsActive, _services.ScoreHelper);
        }
        else
        {
            _levelController = LevelController.CreateLevelController(_timingsData, levelData, seed, _services.FallingBlocksCurve,
                _services.SwapAnimationCurve, _services.Logger, _services.SystemStatusReporter, _alternativeSettings, LevelStartBoosters,
                _services.LevelInputBlocker, _triggerTutorialContext, _services.DlbController, context.EnableLevelStreakAnimations, isGmsActive,
                _services.FieldAnalyticsRuntimeModel, _services.PowerupPanelFieldListener, _services.BoardMotionStateUpdater, _services.ScoreHelper,
                _services.Haptics, _tiles);
        }

        // At the load, not in the frames of play: the tiles the level's last board made in play are made now.
        _tiles.RenewAhead();

        // Removed first, so each is present once however many engines the holder creates.
        _coreEvents.StepUpdate -= _updateStepNumber;
        _coreEvents.StepUpdate += _updateStepNumber;
        _levelController.PowerupUsed -= _writePowerupUsage;
        _levelController.PowerupUsed += _writePowerupUsage;
        _coreEvents.SetBaseEvents(_levelController.ClientCoreEvents);
        _coreEvents.SetBaseSource(_levelController.ClientCoreEventsSource);
        _services.HintService?.Initialize(_levelController.Field, _coreEvents);
    }

    /// <summary>Called when the level scene's context goes; the engine ends with the context.</summary>
    public void UnsubscribeAll()
    {
        _contextView = null;
        _services.GameAcceleratorService?.Unsubscribe();
    }

    private static TimingsData BuildTimings(LevelControllerHolderServices services)
    {
        var view = services.ContextView;
        var tiles = view.TileViewSettings;
        ReportContentProblems(tiles.Validate());
        ReportContentProblems(view.PowerupsViewSettings.Validate());
        var boxingGloves = tiles.GetFlyObjectTimingsData(TileType.BOXING_GLOVES)
            ?? throw new ViewSettingsException(TileViewSettings.MissingBoxingGloves + ": the boxing gloves could not fly");
        var defaults = services.DefaultSource;
        var moves = view.MovesToBoostersViewData;
        return new TimingsData(
            tiles.GetFormationTimes(),
            tiles.GetDisappearTimes(),
            tiles.GetLockTimes(),
            tiles.GetSimpleMatchLockTimes(),
            tiles.GetRayTimes(),
            tiles.GetBoosterTimingsData(),
            tiles.GetActionAfterSettleTimes(),
            tiles.GetShuffleTimes(),
            tiles.GetChargeTimes(),
            tiles.GetTileGeneratorTimes(),
            tiles.GetAreaChainDestroyTimes(),
            tiles.GenericComboFormationDuration,
            defaults.LevelBoostersPreSpawnDelay,
            defaults.LevelBoostersPostSpawnDelay,
            moves.Delay,
            moves.FlyDuration,
            moves.DelayBeforeActivation,
            boxingGloves.StartDelay,
            boxingGloves.FlySpeed,
            services.FallingBlocksCurve,
            services.SwapAnimationCurve,
            defaults.GravityData)
        {
            PowerupTimingsData = view.PowerupsViewSettings.GetTimingsData(),
        };
    }

    private static void ReportContentProblems(List<string> problems)
    {
        foreach (string problem in problems)
        {
            Logger.LogError("[LevelControllerHolder] the view settings break a content rule: " + problem, ReportLogTag.BlastEngine);
        }
    }

    private LevelStartBoosters CreateLevelStartBoosters()
    {
        var context = _services.LevelContext;
        return new LevelStartBoosters(context.SelectedBoosters, context.UnlimitedBoosters, context.LevelStreakBoosters, context.StartLevelStreakPhase);
    }

    private void OnRestart()
    {
        _levelController?.OnRestart();
        _services.HintService?.OnRestart();
    }
}
