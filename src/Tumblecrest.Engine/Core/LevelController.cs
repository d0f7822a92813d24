using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tutorial;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// The board engine's facade: builds one level in memory from its description, a seed and the client's
/// services, advances it in fixed steps however long the client's frames are, ends moves, reshuffles a
/// board without moves and ends the level. The level copy, board, catalogue, random source, tile factory,
/// entity store and event hub are its own; the services handed in stay the client's.
/// </summary>
public partial class LevelController
{
    private const float EndOfMoveDelay = 0.1f;
    private const float AllGoalsAchievedTimeout = 15f;

    // The colour blaster does not count as a move when the board is tested for one.
    private static readonly Predicate<Tile> _playableBoosterSelector = tile => tile.Type != TileType.COLOR_BLASTER;

    private readonly IFieldAnalyticsRuntimeModel? _analyticsRuntimeModel;
    private readonly IPowerupPanelFieldListener? _powerupPanelFieldListener;
    private readonly IBoardMotionStateUpdater? _boardMotionStateUpdater;
    private readonly TimerWithState _endOfMoveTimer;
    private readonly TimerWithState _allGoalsAchievedTimer;
    private readonly IHapticsManager? _haptics;
    private readonly bool _isGMSActive;
    private readonly Action<int, bool> _onMovesChanged;
    private readonly Action<PowerupType, Position> _onPowerupUsed;
    private readonly TileStock? _tileStock;

    // The room the last level's archetypes grew to, for the next level this controller plays; empty before that.
    private readonly List<int> _archetypeCapacities = new();

    private ISystem[] _systems = Array.Empty<ISystem>();
    private SystemSchedule _schedule;
    private CoreEvents _coreEvents;
    private FieldObjIds _fieldObjIds;
    private ITilesGenerator _tilesGenerator;
    private TimingsData _timingsData;
    private GameData _gameData;
    private LevelData _levelData;
    private IRandomGenerator _randomGenerator;
    private ISystemStatusReporter? _systemStatusReporter;
    private ILevelInputBlocker? _levelInputBlocker;
    private ScoreHelper _scoreHelper;
    private ECSContext _ecsContext;
    private ILogger _logger;
    private bool _readyForReshuffled;
    private bool _firstsMoveMade;
    private bool _allGoalsAchievedTimerExpired;
    private float _deltaTimeAccumulator;
    private bool _isLevelStreakEnabled;
    private IDlbController? _balanceController;
    private ClientTriggerTutorialContext? _triggerTutorialContext;

    private LevelController(
        LevelBuild build,
        ILogger logger,
        ISystemStatusReporter? systemStatusReporter,
        LevelStartBoosters levelStartBoosters,
        ILevelInputBlocker? levelInputBlocker,
        ClientTriggerTutorialContext? triggerTutorialContext,
        IDlbController? balanceController,
        bool isLevelStreakEnabled,
        bool isGMSActive,
        IFieldAnalyticsRuntimeModel? analyticsRuntimeModel,
        IPowerupPanelFieldListener? powerupPanelFieldListener,
        IBoardMotionStateUpdater? boardMotionStateUpdater,
        ScoreHelper scoreHelper,
        IHapticsManager? haptics,
        TileStock? tileStock)
    {
        _tileStock = tileStock;
        UseBuild(build);
        _systemStatusReporter = systemStatusReporter;
        _levelInputBlocker = levelInputBlocker;
        _scoreHelper = scoreHelper;
        _analyticsRuntimeModel = analyticsRuntimeModel;
        _powerupPanelFieldListener = powerupPanelFieldListener;
        _boardMotionStateUpdater = boardMotionStateUpdater;
        _haptics = haptics;
        _logger = logger;
        _isLevelStreakEnabled = isLevelStreakEnabled;
        _isGMSActive = isGMSActive;
        _balanceController = balanceController;
        _triggerTutorialContext = triggerTutorialContext;

        _endOfMoveTimer = new TimerWithState(EndOfMoveDelay, EndOfMove);
        _allGoalsAchievedTimer = new TimerWithState(AllGoalsAchievedTimeout, EndOfMoveWithRunningSystemsError);
        _onMovesChanged = OnMovesChanged;
        _onPowerupUsed = OnPowerupUsed;

        StartLevel(levelStartBoosters);
    }

    /// <summary>Raised after a power-up was used, before the move is marked as ongoing.</summary>
    public event Action<PowerupType, Position>? PowerupUsed;

    /// <summary>Steps run since creation or the last <see cref="OnRestart"/>.</summary>
    public ulong FrameCount { get; private set; }

    public Field Field { get; private set; }

    public LevelControllerBlocker BoostersPlaceBlocker { get; private set; }

    public ITilesGenerator TilesGenerator => _tilesGenerator;

    /// <summary>Shared with every other run of the same variant settings: read it, or change a clone of it.</summary>
    public GameData GameData => _gameData;

    public IClientCoreEvents ClientCoreEvents => _coreEvents;

    public IClientCoreEventsSource ClientCoreEventsSource => _coreEvents;

    /// <summary>The systems in step order, for tools and tests that look at one.</summary>
    public IReadOnlyList<ISystem> Systems => _systems;

    /// <summary>Which systems the step skips, for the tests of the systems that rest.</summary>
    internal SystemSchedule Schedule => _schedule;

    /// <param name="fallingBlocksCurve">Not used: the systems take their curves from the timings.</param>
    /// <param name="swapAnimationCurve">Not used: the systems take their curves from the timings.</param>
    /// <param name="tileStock">
    /// Tiles of earlier, finished runs to make this level's tiles from, in place of new clones; the same game
    /// is played either way. The stock serves this controller alone until its owner takes the tiles back.
    /// </param>
    /// <param name="levelIsOwnCopy">
    /// The level is a <see cref="LevelData.Copy"/> or <see cref="LevelData.CopyForBuild"/> made for this
    /// controller alone, which nothing else writes: the controller plays it as it is instead of copying it once
    /// more after generation. After the
    /// generation, only the copy that the prepend zone takes reads the cells again, so the same game is played.
    /// </param>
    public static LevelController CreateLevelController(
        TimingsData timingsData,
        LevelData levelData,
        int seed,
        IFallingBlocksCurve? fallingBlocksCurve,
        ISwapAnimationCurve? swapAnimationCurve,
        ILogger logger,
        ISystemStatusReporter? systemStatusReporter,
        AlternativeSettings? alternativeSettings,
        LevelStartBoosters levelStartBoosters,
        ILevelInputBlocker? levelInputBlocker,
        ClientTriggerTutorialContext? triggerTutorialContext,
        IDlbController? dlbController,
        bool isLevelStreakEnabled,
        bool isGMSActive,
        IFieldAnalyticsRuntimeModel? analyticsRuntimeModel,
        IPowerupPanelFieldListener? powerupPanelEngineListener,
        IBoardMotionStateUpdater? boardMotionStateUpdater,
        ScoreHelper scoreHelper,
        IHapticsManager? haptics,
        TileStock? tileStock = null,
        bool levelIsOwnCopy = false)
    {
        var build = LevelBuild.Create(timingsData, levelData, seed, logger, alternativeSettings, tileStock, levelIsOwnCopy);
        return new LevelController(
            build, logger, systemStatusReporter, levelStartBoosters, levelInputBlocker, triggerTutorialContext, dlbController,
            isLevelStreakEnabled, isGMSActive, analyticsRuntimeModel, powerupPanelEngineListener, boardMotionStateUpdater, scoreHelper, haptics,
            tileStock);
    }

    /// <summary>
    /// Rebuilds the level inside this controller for a restart. The timers, the step count, the carried
    /// frame time and the move flags are kept; the client disposes of the old systems first.
    /// </summary>
    public void UpdateLevelController(
        TimingsData timingsData,
        LevelData levelData,
        int seed,
        IFallingBlocksCurve? fallingBlocksCurve,
        ISwapAnimationCurve? swapAnimationCurve,
        ILogger logger,
        ISystemStatusReporter? systemStatusReporter,
        AlternativeSettings? alternativeSettings,
        LevelStartBoosters levelStartBoosters,
        ILevelInputBlocker? levelInputBlocker,
        ClientTriggerTutorialContext? triggerTutorialContext,
        IDlbController? dlbController,
        bool isLevelStreakEnabled,
        bool isGMSActive,
        ScoreHelper scoreHelper)
    {
        // The level before's store is done with: the room its archetypes grew to sizes the next store's.
        _ecsContext.CopyCapacitiesTo(_archetypeCapacities);
        var recycled = _coreEvents.Recycled;
        recycled.EndRun();
        UseBuild(LevelBuild.Create(timingsData, levelData, seed, logger, alternativeSettings, _tileStock, false, recycled));
        _scoreHelper = scoreHelper;
        _systemStatusReporter = systemStatusReporter;
        _levelInputBlocker = levelInputBlocker;
        _balanceController = dlbController;
        _triggerTutorialContext = triggerTutorialContext;
        _isLevelStreakEnabled = isLevelStreakEnabled;
        _logger = logger;

        StartLevel(levelStartBoosters);
    }

    [MemberNotNull(
        nameof(_coreEvents), nameof(_fieldObjIds), nameof(_tilesGenerator), nameof(_timingsData), nameof(_gameData),
        nameof(_levelData), nameof(_randomGenerator), nameof(_ecsContext), nameof(Field))]
    private void UseBuild(LevelBuild build)
    {
        _coreEvents = build.CoreEvents;
        _fieldObjIds = build.FieldObjIds;
        _tilesGenerator = build.TilesGenerator;
        _timingsData = build.TimingsData;
        _gameData = build.GameData;
        _levelData = build.LevelData;
        _randomGenerator = build.RandomGenerator;
        _ecsContext = build.EcsContext;
        Field = build.Field;
    }

    [MemberNotNull(nameof(BoostersPlaceBlocker), nameof(_schedule))]
    private void StartLevel(LevelStartBoosters levelStartBoosters)
    {
        BoostersPlaceBlocker = CreateBoostersPlacement(levelStartBoosters);
        _logger.Log("LevelController created");
        InitSystems();
        SubscribeToHub();
    }

    private LevelControllerBlocker CreateBoostersPlacement(LevelStartBoosters boosters)
    {
        var unit = new LevelBoostersPlacementUnit(
            boosters.SelectedBoosters, boosters.UnlimitedBoosters, boosters.LevelStreakBoosters, Field, _randomGenerator, boosters.LevelStreakPhase);
        var sequence = new LevelStartBoostersPlacementSequence(_coreEvents.StartLevelEvents, _coreEvents.StartLevelEvents, unit, _isLevelStreakEnabled);
        return new LevelStartBoostersPlacementSequenceBlocker(sequence);
    }

    [MemberNotNull(nameof(_schedule))]
    private void InitSystems()
    {
        var services = new LevelSystemsServices(
            _fieldObjIds,
            _levelData,
            _timingsData,
            new CombinationUtils(_gameData),
            _levelInputBlocker,
            _haptics,
            _analyticsRuntimeModel,
            _balanceController,
            _triggerTutorialContext,
            _isGMSActive)
        {
            DestroyDataHelper = new DestroyDataHelper(Field),
        };
        _systems = LevelSystems.Create(_ecsContext, services);

        var context = new EngineContext(
            Field, _coreEvents, _tilesGenerator, _timingsData, _gameData, _levelData, _randomGenerator, _logger, _scoreHelper);
        foreach (var system in _systems)
            system.Init(context);

        // After the systems' own set-up, which may add archetypes the schedule watches.
        _schedule = new SystemSchedule(_systems, _ecsContext, Field.SlotRevision);

        _boardMotionStateUpdater?.Initialize(_systems, _coreEvents);
        _scoreHelper.Init(_levelData.Goals, _gameData, Field.Width, Field.Height, _coreEvents.GoalEvents.GetCurrentGoalAmountForType);
        _ecsContext.Finalise(true);
        _ecsContext.Reserve(_archetypeCapacities);
    }

    // After the systems, so that the controller hears these events after every system did.
    private void SubscribeToHub()
    {
        _coreEvents.MovesChangeEvent += _onMovesChanged;
        _coreEvents.PowerupEvents.UsedPowerupEvent += _onPowerupUsed;
    }

    private void OnPowerupUsed(PowerupType powerupType, Position position)
    {
        PowerupUsed?.Invoke(powerupType, position);
        _coreEvents.FireMoveStateChanged(true);
        _firstsMoveMade = true;
    }

    private void OnMovesChanged(int moves, bool silent)
    {
        if (silent)
            return;

        _coreEvents.FireMoveStateChanged(true);
        _firstsMoveMade = true;
    }

    /// <summary>
    /// What one level build consists of, made in a fixed order: the random source is seeded before the
    /// board is generated from it, and the level is copied, unless it is the caller's own copy for this
    /// build, only after generation.
    /// </summary>
    private sealed record LevelBuild(
        FieldObjIds FieldObjIds,
        GameData GameData,
        IRandomGenerator RandomGenerator,
        ITilesGenerator TilesGenerator,
        ECSContext EcsContext,
        CoreEvents CoreEvents,
        Field Field,
        LevelData LevelData,
        TimingsData TimingsData)
    {
        public static LevelBuild Create(
            TimingsData timingsData,
            LevelData levelData,
            int seed,
            ILogger logger,
            AlternativeSettings? alternativeSettings,
            TileStock? tileStock,
            bool levelIsOwnCopy,
            RecycledRequests? recycled = null)
        {
            ArgumentNullException.ThrowIfNull(timingsData);
            ArgumentNullException.ThrowIfNull(levelData);
            ArgumentNullException.ThrowIfNull(logger);

            // The catalogue's prototypes are shared by every run with these settings; the ids are this run's own.
            var catalogue = SharedCatalogue.For(alternativeSettings);
            var fieldObjIds = catalogue.NewRunIds();
            var gameData = catalogue.GameData;
            BoosterTimingsValidator.Validate(gameData, timingsData);
            var randomGenerator = new RandomGenerator(seed);
            var tilesGenerator = new TilesGenerator(gameData, levelData, randomGenerator, fieldObjIds, tileStock);
            var ecsContext = new ECSContext(new IEntityPool[] { tilesGenerator });
            var coreEvents = recycled is null ? new CoreEvents() : new CoreEvents(recycled);
            var field = FieldGenerator.CreateField(tilesGenerator, levelData, randomGenerator, logger);
            var ownCopy = levelIsOwnCopy ? levelData : levelData.Copy();
            return new LevelBuild(fieldObjIds, gameData, randomGenerator, tilesGenerator, ecsContext, coreEvents, field, ownCopy, timingsData);
        }
    }
}
