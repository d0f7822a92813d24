/*
 * Runs the shared way into a start-level popup; subclasses supply the scene, the flow flags and
 * any extra data. Execute retains the command, locks input and starts RunAsync, which readies the
 * level data, tracks the opening, fills the popup's data, unlocks input and shows the popup.
 * Missing level data leads to the connection popup instead. When the start-level popup closes,
 * OnClosed waits for the level list's requests and then releases the chain. Services are either
 * injected, and so required, or looked up through Optional, and so possibly null.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Opens a popup of the start-level family and holds its chain until the popup has closed and the level list's
/// requests have ended. A level this client cannot play opens the update popup instead, and a level that could not
/// be fetched the connection popup, after which the chain goes on: the player may press play again.
/// </summary>
public abstract class BaseShowStartLevelPopupCommand : Command
{
    /// <summary>
    /// Names this command's input lock. Lock and Unlock must use the same key, or the lock taken in
    /// Execute would stay.
    /// </summary>
    public const string InputLockKey = "BaseShowStartLevelPopupCommand";
    public const string PopupSource = "StartLevelCommand";

    [Inject]
    public ILevelDataProvider LevelDataProvider { get; set; } = null!;

    [Inject]
    public LoadBlastSignal LoadBlastSignal { get; set; } = null!;

    [Inject]
    public ILevelDataManager LevelDataManager { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    [Inject]
    public IBlastLoader BlastLoader { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public IDefaultSource DefaultSource { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public ILevelTypeProvider LevelTypeProvider { get; set; } = null!;

    /// <summary>For the services of features that may not be bound in every build (audio, store, buffs, bets).</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public abstract SceneKind PopupName { get; }

    public virtual string BundleName => string.Empty;

    /// <summary>
    /// Chooses how the level data is made ready: true checks that the current level is valid and
    /// may refuse it, false runs the level data updater if one is bound.
    /// </summary>
    public abstract bool IsNewLevel { get; }

    /// <summary>
    /// When false, Execute returns before retaining or locking, so no popup opens and the chain is
    /// not held.
    /// </summary>
    public virtual bool IsValid => true;

    public virtual string PopupOpenedEventName => "level_start_popup_open";

    /// <summary>
    /// Read here just to leave the album event's parameters out of the opening event when true.
    /// </summary>
    public abstract bool IsBetsFlow { get; }

    /// <summary>
    /// Looked up anew on each read; null when no bets provider is bound.
    /// </summary>
    protected IBetsStateProvider? BetsStateProvider => Optional<IBetsStateProvider>();

    public override void Execute()
    {
        if (!IsValid)
        {
            return;
        }

        // Must come before RunAsync, which can finish after Execute has returned and relies on the
        // command being held until Release.
        Retain();
        // Keeps further taps out while the level data is being readied. RunAsync lifts the lock
        // before it shows a popup, and also when it fails.
        InputLockerService.Lock(InputLockKey);
        // The level's sounds are read on a worker while the popup is up: the level's load then only hands them to the
        // device, where reading them all at once made the press's frame one of the longest of the way into the level.
        Optional<IFeatureAudioManager>()?.PreloadSoundsInBackground(SoundConfigType.Level);
        // The task is not awaited, so nobody would see its exception; RunAsync therefore catches
        // and logs its own failures.
        _ = RunAsync();
    }

    /// <summary>
    /// Awaited first, while input is still locked. An override that throws ends the attempt through
    /// RunAsync's catch, with no start-level popup.
    /// </summary>
    protected virtual Task RunAdditionalLoadOperations() => Task.CompletedTask;

    /// <summary>
    /// Override to return a derived data type with extra fields. FillData runs afterwards and
    /// overwrites the shared fields, so values set for those here are lost.
    /// </summary>
    protected virtual StartLevelPopupData CreateData() => new();

    /// <summary>
    /// Last chance to change the args: called once they are complete and just before they go to the
    /// view manager.
    /// </summary>
    protected virtual void ModifyViewArgs(WidgetBaseViewArgs args)
    {
    }

    /// <summary>The popup has closed (or could not open): the chain waits for the level list, then goes on.</summary>
    protected virtual void OnClosed() => _ = ReleaseAfterRequestsAsync();

    /// <summary>
    /// Turns a missing binding into null instead of a failure, so callers must check the result
    /// before using it.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T service) ? service : null;

    private async Task RunAsync()
    {
        try
        {
            // ConfigureAwait(true) resumes on the captured context, if there is one, so the popup
            // work below stays where Execute was called.
            await RunAdditionalLoadOperations().ConfigureAwait(true);
            if (IsNewLevel)
            {
                if (!await LevelDataManager.IsCurrentLevelDataValid(VersionConfig.IsUpdateNeeded).ConfigureAwait(true))
                {
                    // Unlocked before the refusal, as the update or connection popup needs the
                    // player's input.
                    InputLockerService.Unlock(InputLockKey);
                    await RefuseLevelAsync().ConfigureAwait(true);
                    return;
                }
            }
            else if (Optional<IBlastLevelDataUpdater>() is { } updater)
            {
                // Awaited before the data is filled, so that the popup reads the level as it is
                // after the update.
                await updater.UpdateLevel().ConfigureAwait(true);
            }

            AnalyticsManager.Track(PopupOpenedEventName, OpenedParameters());
            var data = CreateData();
            FillData(data);
            InputLockerService.Unlock(InputLockKey);
            // Catches a level that is still missing after either branch. The flow for a level that
            // is not new has had no validity check up to here.
            if (LevelDataProvider.LevelData is null)
            {
                ShowConnectionPopup();
                return;
            }

            // OnClosed is the callback here, not Release, so the chain also waits for the level
            // list's requests after the popup closes.
            var args = new WidgetBaseViewArgs(PopupName, BundleName, OnClosed, CreateWidgetContext(), PopupSource, data, deleteSceneComponents: true,
                applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false);
            ModifyViewArgs(args);
            ViewManager.ShowPopup(args);
        }
        catch (Exception error)
        {
            // A broken look-up must not leave the lobby locked behind a held chain.
            Logger.LogError("[" + GetType().Name + "] could not open the popup: " + error, ReportLogTag.LevelData);
            InputLockerService.Unlock(InputLockKey);
            // Ends the hold taken in Execute, since after a failure no popup callback can be
            // relied on to do it.
            Release();
        }
    }

    // A level that is there but asks for a newer client is the store's business; one that never arrived is the
    // connection's, and pressing play again after the connection is back fetches it anew.
    private async Task RefuseLevelAsync()
    {
        // Null means that the level never arrived; data that is present but was judged invalid
        // falls through to the update popup.
        if (await LevelDataManager.GetCurrentLevelData().ConfigureAwait(true) is null)
        {
            ShowConnectionPopup();
            return;
        }

        ViewManager.ShowPopup(new UpdatePopupData(UpdatePopupType.Soft, NetworkEndpointSettings.DefaultStoreUrl, null));
    }

    /// <summary>
    /// Passes Release itself as the callback: there is no level to wait for, so the chain goes on
    /// without ReleaseAfterRequestsAsync.
    /// </summary>
    private void ShowConnectionPopup() =>
        ViewExtensions.ShowPopupWithArgs(ViewManager, SceneKind.InternetLostPopup, string.Empty, Release, null, string.Empty, canBeOnlyOne: false, null);

    private async Task ReleaseAfterRequestsAsync()
    {
        var spinner = Optional<ILoadingScreen>();
        spinner?.ShowDelayedLoading();
        try
        {
            // Requests may still be running when the popup closes; going on before they end would
            // let the next command meet a level list in the middle of a change.
            await LevelDataManager.WaitForRequestsCompleted().ConfigureAwait(true);
        }
        catch (Exception error)
        {
            Logger.LogException(error, ReportLogTag.LevelData);
        }
        finally
        {
            // In finally, so that a failed request, which is logged above, neither leaves the
            // spinner up nor holds the chain.
            spinner?.HideLoading();
            Release();
        }
    }

    /// <summary>
    /// Builds the opening event's parameters from what is bound. The level type is always present,
    /// while the attempt and album entries are left out when their provider is missing.
    /// </summary>
    private Dictionary<string, string?> OpenedParameters()
    {
        var parameters = new Dictionary<string, string?>();
        if (Optional<IAttemptAnalyticsCache>() is { } cache)
        {
            parameters["dlb_activated"] = cache.DlbActivated ? "true" : "false";
            parameters["dlb_type"] = cache.DlbType;
            // Numbers are written in the invariant culture so that the device's language does not
            // alter them: a fraction such as 1.5 keeps its point and never becomes 1,5.
            parameters["dlb_index"] = cache.DlbIndex.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_th"] = cache.DlbApsTh.ToString(CultureInfo.InvariantCulture);
            parameters["factor_size"] = cache.DlbFactorMultiplier.ToString(CultureInfo.InvariantCulture);
            parameters["dlb_aps_se"] = cache.DlbApsSegment;
        }

        parameters["level_type"] = LevelTypeProvider.CurrentLevelType.ToString();
        // The pattern asks for both a bound provider and a ready event. With either lacking, the
        // two album keys are absent rather than empty.
        if (!IsBetsFlow && Optional<IAlbumEventInfoProvider>() is { IsActiveEventReady: true } album)
        {
            parameters["chest_type"] = album.GetRewardChestId(LevelTypeProvider.CurrentLevelType);
            parameters["event_id_albums"] = album.GetEventAlbumsId();
        }

        return parameters;
    }

    /// <summary>
    /// Fills the fields shared by the whole popup family. Those taken from Optional are null when
    /// the feature is not bound, so the popup must check them. It runs after the level data has
    /// been readied, so the index and metadata are the current ones.
    /// </summary>
    private void FillData(StartLevelPopupData data)
    {
        data.LevelIndex = LevelDataManager.CurrentLevelIndex;
        data.LevelMetaData = LevelDataManager.CurrentLevelMetaData;
        data.LoadBlastSignal = LoadBlastSignal;
        data.UnloadBlastSignalDispatcher = Optional<IUnloadBlastSignalDispatcher>();
        data.AddBoostersToLevelContextDispatcher = Optional<IAddBoostersToLevelContextDispatcher>();
        data.BlastLevelContext = BlastLevelContext;
        data.BlastLoader = BlastLoader;
        data.PurchaseBoosterController = Optional<IPurchaseBoosterController>();
        data.AnalyticsManager = AnalyticsManager;
        data.CurrentLevelDataProvider = Optional<CurrentLevelDataProvider>();
        data.LevelDataProvider = LevelDataProvider;
        data.StoreController = Optional<IStoreController>();
        data.StatsManager = StatsManager;
        data.LivesController = Optional<ILivesController>();
        data.LevelStreakService = Optional<ILevelStreakService>();
        data.OutOfLivesSignal = Optional<OutOfLivesSignal>();
        data.LevelSessionDataHolder = Optional<ILevelSessionDataHolder>();
        data.AudioManager = Optional<IAudioManager>();
        data.BuffsManager = Optional<IBuffsManager>();
        data.LevelAttemptCounter = Optional<LevelAttemptCounter>();
        data.PlayerLoginDateTracker = Optional<PlayerLoginDateTracker>();
        data.AttemptAnalyticsCache = Optional<IAttemptAnalyticsCache>();
        data.BetsStateProvider = BetsStateProvider;
        data.LevelTypeProvider = LevelTypeProvider;
    }

    /// <summary>What the start-booster row of the popups before and after a level reads.</summary>
    public static BoosterWidgetInitContext BoostersContext(InjectionBinder binder, IStatsManager stats, int levelIndex, IDefaultSource? defaults,
        IInputLockerService inputLocker)
    {
        // The look-ups below need the binder. A service it does not hold becomes null in the
        // context instead of stopping the popup.
        ArgumentNullException.ThrowIfNull(binder);
        return new BoosterWidgetInitContext
        {
            StatsManager = stats,
            BuffsManager = binder.TryGetInstance(out IBuffsManager buffs) ? buffs : null,
            LevelIndex = levelIndex,
            DefaultSource = defaults,
            AudioManager = binder.TryGetInstance(out IAudioManager audio) ? audio : null,
            PurchaseBoosterController = binder.TryGetInstance(out IPurchaseBoosterController purchases) ? purchases : null,
            TimerService = binder.TryGetInstance(out ITimerService timers) ? timers : null,
            InputLockerService = inputLocker,
        };
    }

    /// <summary>
    /// Keys each context by its widget's type. Boosters and goals are always present; the streak
    /// and the badge are added only when their services are bound, so a reader must allow for a
    /// missing key.
    /// </summary>
    private WidgetInitContext CreateWidgetContext()
    {
        var contexts = new Dictionary<Type, object>
        {
            [typeof(BoostersWidget)] = BoostersContext(InjectionBinder, StatsManager, LevelDataManager.CurrentLevelIndex, DefaultSource, InputLockerService),
            [typeof(GoalsWidget)] = new GoalsWidgetInitContext
            {
                TileViewSettings = Optional<TileViewSettings>(),
                AudioManager = Optional<IAudioManager>(),
            },
        };
        if (StreakContext() is { } streak)
        {
            contexts[typeof(LevelStreakWidget)] = streak;
        }

        // The badge and its chest go together: if just one presenter is bound, neither is passed
        // on.
        if (Optional<IHardLevelsBadgeWidgetPresenter>() is { } badge && Optional<IHardLevelsBadgeChestWidgetPresenter>() is { } chest)
        {
            contexts[typeof(HardLevelsBadgeWidget)] = new HardLevelsBadgeWidgetInitContext { Badge = badge, Chest = chest };
        }

        return new WidgetInitContext { SpecificPopupContexts = contexts };
    }

    // A game without the streak's information popup shows no streak on the popup.
    private LevelStreakWidgetInitContext? StreakContext() =>
        Optional<ILevelStreakService>() is { } streak && Optional<OpenLevelStreakInfoPopupSignal>() is { } open
            ? new LevelStreakWidgetInitContext { LevelStreakService = streak, OpenInfoSignal = open, Presenter = Optional<Level.Widgets.LevelStreak.LevelStreakWidgetPresenter>() }
            : null;
}
