using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// What the popups before and after a level are opened with: the level to show, and the services their play button
/// needs to fill the attempt's context and load the level. The opening command writes everything but the purchase
/// source and the extra data.
/// </summary>
public class StartLevelPopupData
{
    public const string DefaultSource = "level_start";

    public int LevelIndex { get; set; }

    public LevelMetaData? LevelMetaData { get; set; }

    public LoadBlastSignal? LoadBlastSignal { get; set; }

    public IUnloadBlastSignalDispatcher? UnloadBlastSignalDispatcher { get; set; }

    /// <summary>Hands the boosters written into <see cref="BlastLevelContext"/> on to the level.</summary>
    public IAddBoostersToLevelContextDispatcher? AddBoostersToLevelContextDispatcher { get; set; }

    public BlastLevelContext? BlastLevelContext { get; set; }

    public IBlastLoader? BlastLoader { get; set; }

    public IPurchaseBoosterController? PurchaseBoosterController { get; set; }

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public CurrentLevelDataProvider? CurrentLevelDataProvider { get; set; }

    public ILevelDataProvider? LevelDataProvider { get; set; }

    public IStoreController? StoreController { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public ILivesController? LivesController { get; set; }

    public ILevelStreakService? LevelStreakService { get; set; }

    /// <summary>Opens the out-of-lives popup when play is pressed without a life.</summary>
    public OutOfLivesSignal? OutOfLivesSignal { get; set; }

    public ILevelSessionDataHolder? LevelSessionDataHolder { get; set; }

    public IAudioManager? AudioManager { get; set; }

    public IBuffsManager? BuffsManager { get; set; }

    public LevelAttemptCounter? LevelAttemptCounter { get; set; }

    public PlayerLoginDateTracker? PlayerLoginDateTracker { get; set; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; set; }

    /// <summary>The analytics source of booster purchases made from the popup.</summary>
    public string Source { get; set; } = DefaultSource;

    public IBetsStateProvider? BetsStateProvider { get; set; }

    public object? AdditionalData { get; set; }

    public ILevelTypeProvider? LevelTypeProvider { get; set; }
}
