/*
 * Carries the level's services to PowerupsPanelController as one bundle that can only be filled in
 * an object initializer. The controller subscribes to some of them itself, such as the purchase
 * controller, the loop dispatcher and the field listener, and hands others on to the panel when it
 * initialises it. Required members must be set for the code to compile; a nullable one left out is
 * skipped or passed on as null.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>What the level scene hands the power-up panel's controller; the optional ones may be missing in a bare scene.</summary>
public sealed class PowerupsPanelServices
{
    public required IStatsManager StatsManager { get; init; }

    public required IBlastSyncHelper BlastSyncHelper { get; init; }

    public required IPurchasePowerupController PurchasePowerupController { get; init; }

    public required IDefaultSource DefaultSource { get; init; }

    public required ILevelIndexProvider LevelDataManager { get; init; }

    public required IAudioManager AudioManager { get; init; }

    public IAnalyticsManager? AnalyticsManager { get; init; }

    public BlockInitContext? BlockInitContext { get; init; }

    /// <summary>
    /// Starts as a mock, so the panel gets a layer manager even when the scene sets none.
    /// </summary>
    public IEffectsLayerManager EffectsLayerManager { get; init; } = new MockEffectsLayerManager();

    public IProgressionDataProvider? ProgressionDataProvider { get; init; }

    public IHapticsManager? HapticsManager { get; init; }

    /// <summary>
    /// Read in the controller's constructor only; a missing provider counts as no replay.
    /// </summary>
    public IReplayDataProvider? ReplayDataProvider { get; init; }

    public PowerupsTooltipController? Tooltips { get; init; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; init; }

    public BoughtBundleSignal? BoughtBundleSignal { get; init; }

    public IDlbController? DlbController { get; init; }

    public ILoopDispatcher? LoopDispatcher { get; init; }

    public PowerupPanelFieldListener? FieldListener { get; init; }
}
