/*
 * Carries the collaborators LevelControllerHolder takes in its constructor and keeps. Required
 * properties must be set in the object initializer for the code to compile. Of the nullable ones,
 * those the holder calls itself are guarded against null, and others, such as Haptics, go to the
 * engine as they are.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// What the level scene's context hands the engine bridge, in the order the context fetches it. The services marked
/// optional are those the lobby may not provide; the bridge skips what is absent.
/// </summary>
public sealed class LevelControllerHolderServices
{
    /// <summary>
    /// Its view settings are read once, in the holder's constructor, which throws if the boxing
    /// gloves have no flying times.
    /// </summary>
    public required IBlastSceneContextView ContextView { get; init; }

    public required BlastLevelContext LevelContext { get; init; }

    public required IDefaultSource DefaultSource { get; init; }

    public required IFallingBlocksCurve FallingBlocksCurve { get; init; }

    public required ISwapAnimationCurve SwapAnimationCurve { get; init; }

    public required ILogger Logger { get; init; }

    public ISystemStatusReporter? SystemStatusReporter { get; init; }

    public required IReplayWriter ReplayWriter { get; init; }

    /// <summary>
    /// Read again at each level start, which throws when LevelData is null.
    /// </summary>
    public required ILevelDataProvider LevelDataProvider { get; init; }

    public required IReplayDataProvider ReplayDataProvider { get; init; }

    public required ILevelInputBlocker LevelInputBlocker { get; init; }

    public ILevelDataManager? LevelDataManager { get; init; }

    public required IBlastRestartDispatcher BlastRestartDispatcher { get; init; }

    public IDlbController? DlbController { get; init; }

    public IHintService? HintService { get; init; }

    public IItemsAccumulationManager? ItemsAccumulationManager { get; init; }

    /// <summary>
    /// Reaches the engine only when it is first created, unlike DlbController, which is passed
    /// again at each re-initialisation.
    /// </summary>
    public IFieldAnalyticsRuntimeModel? FieldAnalyticsRuntimeModel { get; init; }

    public IPowerupPanelFieldListener? PowerupPanelFieldListener { get; init; }

    public IBoardMotionStateUpdater? BoardMotionStateUpdater { get; init; }

    public IGameAcceleratorService? GameAcceleratorService { get; init; }

    /// <summary>
    /// Has a default instance, so leaving it unset still gives the engine one.
    /// </summary>
    public ScoreHelper ScoreHelper { get; init; } = new();

    public IHapticsManager? Haptics { get; init; }
}
