using Tumblecrest.Client.LevelClient.Analytics;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Client.LevelClient.Hud.EffectsLayer;
using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.LevelClient.Sync;
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.LevelClient.Hud.Powerups;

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

    public IEffectsLayerManager EffectsLayerManager { get; init; } = new MockEffectsLayerManager();

    public IProgressionDataProvider? ProgressionDataProvider { get; init; }

    public IHapticsManager? HapticsManager { get; init; }

    public IReplayDataProvider? ReplayDataProvider { get; init; }

    public PowerupsTooltipController? Tooltips { get; init; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; init; }

    public BoughtBundleSignal? BoughtBundleSignal { get; init; }

    public IDlbController? DlbController { get; init; }

    public ILoopDispatcher? LoopDispatcher { get; init; }

    public PowerupPanelFieldListener? FieldListener { get; init; }
}
