/*
 * Holds the level flow's services as settable properties filled by injection, with no logic of its
 * own. BlastController keeps one instance and reads a member anew at each use, so a replaced
 * member takes effect at the next read. Event handlers don't follow a replacement: the controller
 * subscribes in its constructor and unsubscribes in UnsubscribeAll through whatever object the
 * member then holds. Injection must be complete before the controller is constructed, because the
 * constructor already uses several members and "null!" only quiets the compiler.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Events;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>
/// The level flow's collaborators in one bag, injected by type. The members stay writable: the scene replaces the
/// moves-to-boosters view when the level's theme changes, and the booster placement reads the same bag.
/// </summary>
public sealed class BlastControllerContext
{
    /// <summary>
    /// When the level data is updated, the controller calls OnInit with the new data first and
    /// PrewarmPool second.
    /// </summary>
    [Inject]
    public LevelFlowHelper LevelFlowHelper { get; set; } = null!;

    /// <summary>
    /// The controller advances the engine through this in slices of at most 1/30 s: a 0.05 s frame
    /// becomes one update of about 0.033 s and one of about 0.017 s. Its Field may be null, and
    /// then no board lock handlers are added.
    /// </summary>
    [Inject]
    public LevelControllerHolder LevelControllerHolder { get; set; } = null!;

    [Inject]
    public BoardInitializer BoardInitializer { get; set; } = null!;

    [Inject]
    public CameraInitializer CameraInitializer { get; set; } = null!;

    [Inject]
    public ICheatsModel CheatsModel { get; set; } = null!;

    [Inject]
    public GridData GridData { get; set; } = null!;

    [Inject]
    public PowerupsPanelController PowerupsController { get; set; } = null!;

    [Inject]
    public PrespawnedBoostersController PrespawnedBoostersController { get; set; } = null!;

    /// <summary>
    /// Read this at the moment of use and check for null; a cached copy would miss a theme change.
    /// </summary>
    [Inject]
    public MovesToBoostersView? MovesToBoostersView { get; set; }

    [Inject]
    public ITileGrid TileGrid { get; set; } = null!;

    [Inject]
    public ILevelIntroController LevelIntroController { get; set; } = null!;

    /// <summary>
    /// The controller subscribes to the ready event only if IsNeedToPlayIntroAnimation is true at
    /// construction, but unsubscribes regardless, since removing an absent handler does nothing.
    /// </summary>
    [Inject]
    public IBlastIntroAnimController BlastIntroAnimController { get; set; } = null!;

    [Inject]
    public TopPanelController TopPanelController { get; set; } = null!;

    [Inject]
    public BlastLevelCompleteResultModel BlastLevelCompleteResultModel { get; set; } = null!;

    [Inject]
    public CoinsCollectingController CoinsCollectingController { get; set; } = null!;

    [Inject]
    public ILevelCompletedDispatcher LevelCompletedDispatcher { get; set; } = null!;

    [Inject]
    public IBlastSyncHelper BlastSyncHelper { get; set; } = null!;

    [Inject]
    public IActiveLevelListener ActiveLevelListener { get; set; } = null!;

    [Inject]
    public IOutOfMovesController OutOfMovesController { get; set; } = null!;

    [Inject]
    public IFailedLevelDispatcher FailedLevelDispatcher { get; set; } = null!;

    [Inject]
    public IQuitLevelDispatcher QuitLevelDispatcher { get; set; } = null!;

    [Inject]
    public IBlastRestartDispatcher RestartDispatcher { get; set; } = null!;

    [Inject]
    public TileViewSettings TileViewSettings { get; set; } = null!;

    [Inject]
    public ILevelCompleteAnimationController LevelCompleteAnimationController { get; set; } = null!;

    [Inject]
    public BottomPanelController BottomPanelController { get; set; } = null!;

    [Inject]
    public ViewsCreator ViewsCreator { get; set; } = null!;

    [Inject]
    public SettingsMenuController? SettingsMenuController { get; set; }

    [Inject]
    public TopPanelMascotController TopPanelMascotController { get; set; } = null!;

    [Inject]
    public IDefaultSource DefaultSource { get; set; } = null!;

    [Inject]
    public ClientSoundsManager ClientSoundsManager { get; set; } = null!;

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    /// <summary>
    /// LevelData may be null; the replay log then starts with a null level name and no goal counts.
    /// </summary>
    [Inject]
    public ILevelDataProvider LevelDataProvider { get; set; } = null!;

    /// <summary>The level data manager as far as the flow reads it: the current level index.</summary>
    [Inject]
    public ILevelIndexProvider LevelDataManager { get; set; } = null!;

    [Inject]
    public IBlastControlEventsListener BlastControlEventsListener { get; set; } = null!;

    [Inject]
    public IBlastAnalyticManager BlastAnalyticManager { get; set; } = null!;

    /// <summary>
    /// StartReplayLog sets the level data before it starts a new log, then writes each goal's
    /// initial and left counts. Later entries arrive through event handlers, which leave out silent
    /// move changes.
    /// </summary>
    [Inject]
    public IReplayWriter ReplayWriter { get; set; } = null!;

    [Inject]
    public IInput BlastInput { get; set; } = null!;

    /// <summary>
    /// GameStarted leads to InitGameEngine, and UpdateCalled carries the frame time that drives the
    /// completion timer and then the engine.
    /// </summary>
    [Inject]
    public ILoopDispatcher LoopDispatcher { get; set; } = null!;

    [Inject]
    public IClientCoreEventsSource? ClientCoreEventsSource { get; set; }

    /// <summary>
    /// Subscribed with the core events and the optional client source, but unsubscribed with the
    /// core events alone.
    /// </summary>
    [Inject]
    public LevelStreakView LevelStreakView { get; set; } = null!;

    [Inject]
    public IItemsAccumulationManager ItemsAccumulationManager { get; set; } = null!;

    [Inject]
    public IProgressionDataProvider ProgressionDataProvider { get; set; } = null!;

    [Inject]
    public IBlastHudAnimationController BlastHudAnimationController { get; set; } = null!;

    [Inject]
    public IBlastGridAnimationController BlastGridAnimationController { get; set; } = null!;
}
