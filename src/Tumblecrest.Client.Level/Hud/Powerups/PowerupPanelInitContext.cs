using Tumblecrest.Client.LevelClient.Analytics;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Hud.EffectsLayer;
using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.LevelClient.Sync;
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.LevelClient.Hud.Powerups;

/// <summary>The services the power-up panel and its buttons work with.</summary>
/// <param name="Enabled">False while a replay plays back: presses are then not connected.</param>
public sealed record PowerupPanelInitContext(
    BlockInitContext? BlockInitContext,
    IStatsManager StatsManager,
    IAnalyticsManager? AnalyticsManager,
    IEffectsLayerManager EffectsLayerManager,
    IDefaultSource DefaultSource,
    ILevelIndexProvider LevelDataManager,
    IProgressionDataProvider? ProgressionDataProvider,
    IAttemptAnalyticsCache? AttemptAnalyticsCache,
    BoughtBundleSignal? BoughtBundleSignal,
    IDlbController? DlbController,
    bool Enabled);
