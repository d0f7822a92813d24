/*
 * Opens the bets failed popup of a quit level in a real window and saves a screenshot once its
 * lost streak is playing. The setup callback loads the content and a level backdrop, binds the
 * popup services, builds the popup's data and asks for the popup. A handler on Drawn then watches
 * each frame and ends the run, either on success or when the frame budget is used up. Locals
 * outside the callback carry the outcome to the asserts after the window has closed.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets failed popup of a quit level in the real window, with the streak it lost under its panel.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class FailedPopupLostStreakWindowTests
{
    /// <summary>
    /// Bounds the run: about 20 seconds at the target of 60 frames a second. Without it, a popup
    /// that never shows its streak would keep the window open for good.
    /// </summary>
    private const int FrameBudget = 1200;

    [WindowFact]
    public void A_quit_levels_failed_popup_shows_its_lost_streak_on_the_screen_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "bets-failed-lost-streak.png");
        Directory.CreateDirectory(folder);
        // An old screenshot is removed first so it can't be taken for this run's. The folder is
        // created before this because File.Delete accepts a missing file but throws on a missing
        // folder.
        File.Delete(shot);
        // A new name for each run keeps stored data of earlier or parallel runs out of this one.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        bool saved = false;
        bool streakShown = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        // Run returns only after a quit has been requested, so everything below it sees the final
        // values of the captured locals.
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // The scene and the popup template are registered by name before anything loads or
            // shows them.
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            FailedLevelPopupTemplate_Bets.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var setup = new PopupSetup(new ContentFolders(new DataFolders(dataRoot)), new ContentAddresses("https://content.test"), new AssetStoreContentHost(store),
                client, new NoPrompt(), new GameConfiguration { OrderStep = 10 });
            var services = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens);
            var stats = new StatsManager();
            stats.UpdateStatByKind(StatKind.Lives, 4, true, StatViewAnimationType.None);
            var streak = new Client.Lobby.Features.LevelStreak.LevelStreakService(new Foundation.Storage.InMemoryKeyValueStorage());
            streak.UpdateStateFromSync(new Core.Models.Bets.LevelStreakSyncModel { Enabled = true, Step = 0, MinLevel = 1 });
            var context = new Core.Models.Level.BlastLevelContext { BlastFailedReason = BlastFailedReason.Quit };
            // Stage 3 with a quit and the streak enabled meets the conditions for showing a lost
            // streak; a start stage of 0 would leave it hidden and run the budget out.
            context.SetLevelStreakData(3, null, enableAnimations: true);
            var bets = new SettableBets { IsFeatureEnabled = true };
            var audio = new LevelEndPopupsScene.RecordingAudio();
            var lostStreak = new LevelStreakAnimatedWidgetPresenter(context, streak, audio);
            // The same context, streak and bets objects go both into the data and into its Bets
            // services. Separate copies would let the popup and its streak widget disagree about
            // the level that was lost.
            var data = new FailedLevelPopupData
            {
                LevelIndex = 12,
                LevelType = nameof(LevelType.Normal),
                RestartDispatcher = new BlastRestartDispatcher(null),
                AllOperationsCompleteLock = new TaskLock(),
                AttemptService = new LevelEndPopupsScene.ScriptedAttempts(),
                StatsManager = stats,
                UnloadBlastSignalDispatcher = new LevelEndPopupsScene.CountingUnload(),
                InputLockerService = services.InputBlockService,
                AnalyticsManager = new RecordingAnalytics(),
                AudioManager = audio,
                LevelStreakService = streak,
                BlastLevelContext = context,
                BetsStateProvider = bets,
                Bets = BetsFixture.PopupServices(bets, () => lostStreak, () => context, () => streak),
            };
            services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.FailedLevelPopup_Bets, string.Empty, null, "window test", data, true, true, true, null, null, false)
            {
                BackgroundAlpha = ShowFailedLevelPopupCommand.PopupBackgroundAlpha,
            });
            // The handler is added after the popup has been asked for, and the frame count starts
            // with it, so loading the content does not use up the budget.
            ui.Drawn += () =>
            {
                frames++;
                // No open popup gives null and the frame is passed over, while more than one would
                // make SingleOrDefault throw.
                var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as FailedLevelPopup_Bets;
                // Once the popup is open and its crate has started its reset.
                if (popup is { LostStreakView: { SceneObject.ActiveInHierarchy: true, PlayedTrigger: not null } } && services.ViewManager.IsPopupOpened(SceneKind.FailedLevelPopup_Bets))
                {
                    streakShown = true;
                    // The shot is taken before the quit is requested, while the window and its
                    // backend are still running.
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
                else if (frames > FrameBudget)
                {
                    // Giving up leaves streakShown false, so the run ends normally and the assert
                    // below reports the failure.
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        // Content errors are checked first, since missing art would otherwise surface only as a
        // streak that never showed.
        Assert.Empty(errors);
        Assert.True(streakShown, "the lost streak showed within " + FrameBudget + " frames");
        Assert.True(saved);
    }

    private sealed class NoPrompt : INetworkErrorHandler
    {
        /// <summary>
        /// Returns a finished task, so a failed request can't leave the run waiting for a player's
        /// answer.
        /// </summary>
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
