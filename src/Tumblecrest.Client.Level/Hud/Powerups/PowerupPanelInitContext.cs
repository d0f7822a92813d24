using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Level.Hud.Powerups;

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
