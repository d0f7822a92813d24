/*
 * Drives two popups through one real window run and checks what was drawn. The host callback loads
 * the shipped content, registers the scenes, binds the popup services and asks for the
 * failed-level popup, while the exit popup's view model is prepared but not shown. From then on
 * the Drawn handler is in control: at frame 40 it captures the first popup and swaps it for the
 * second, and at frame 90 it captures that one and asks the window to quit. Results leave the
 * callback through captured locals, which are asserted once the host has returned.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>The failed-level popup and then the exit confirmation, drawn from the shipped art over a level's background in the real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class LevelEndPopupsWindowTests
{
    [WindowFact]
    public void The_failed_level_and_exit_popups_open_over_the_level_with_their_art_and_screenshots_are_saved()
    {
        // The folder is created before the deletes because File.Delete accepts a missing file but
        // throws on a missing directory. Deleting first means that a screenshot found afterwards
        // comes from this run.
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string failedShot = Path.Combine(folder, "failed-level-popup.png");
        string exitShot = Path.Combine(folder, "exit-popup.png");
        Directory.CreateDirectory(folder);
        File.Delete(failedShot);
        File.Delete(exitShot);
        // A fresh GUID keeps runs from sharing data. Nothing in this method creates the folder, so
        // the delete at the end counts on the run having done so: Directory.Delete throws on a
        // missing path.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? failedPixels = null;
        PixelImage? exitPixels = null;
        bool savedFailed = false;
        bool savedExit = false;
        string? header = null;
        int frames = 0;
        // The pixel positions sampled at the end are absolute, so they hold only for this 540 by
        // 960 size.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            LevelEndPopupScenes.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var setup = new PopupSetup(
                new ContentFolders(new DataFolders(dataRoot)),
                new ContentAddresses("https://content.test"),
                new AssetStoreContentHost(store),
                client,
                new NoPrompt(),
                new GameConfiguration { OrderStep = 10 });
            var services = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens);
            var stats = new StatsManager();
            stats.UpdateStatByKind(StatKind.Lives, 4, true, StatViewAnimationType.None);

            // A streak at its second stage when the level began: the loss shows it reset under the panel.
            var streak = new Client.Lobby.Features.LevelStreak.LevelStreakService(new Foundation.Storage.InMemoryKeyValueStorage());
            // The service holds the state after the loss, step 0, while the level's context below
            // keeps stage 2 from the start; the popup needs both to show the reset.
            streak.UpdateStateFromSync(new Core.Models.Bets.LevelStreakSyncModel { Enabled = true, Step = 0, MinLevel = 1 });
            var streakContext = new Core.Models.Level.BlastLevelContext();
            streakContext.SetLevelStreakData(2, null, enableAnimations: true);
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
                AudioManager = new LevelEndPopupsScene.RecordingAudio(),
                LevelStreakService = streak,
                BlastLevelContext = streakContext,
            };
            services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.FailedLevelPopup, string.Empty, null, "window test", data, true, true, true, null, null, false)
            {
                BackgroundAlpha = ShowFailedLevelPopupCommand.PopupBackgroundAlpha,
            });
            // Built on the same view manager as the failed popup, but only initialised here; Show
            // waits until that popup has been captured and closed.
            var exit = new ExitPopupViewModel(services.ViewManager, new ExitPopupAssetContext(), new LevelEndPopupsScene.RecordingAudio(), ui.Runtime);
            exit.Init(new BlastExitConfirmedSignal(), new BlastExitCanceledSignal());
            ui.Drawn += () =>
            {
                frames++;
                // Frames are counted instead of time. At the 60 fps target the first popup gets
                // about 0.67 s to open and settle, and the second gets 50 frames, about 0.83 s.
                if (frames == 40)
                {
                    // Read while the popup is still open. With no popup open, or one of another
                    // type, the header stays null and the later comparison fails; with more than
                    // one open, SingleOrDefault throws.
                    header = (services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as FailedLevelPopup)?.LevelName?.Text;
                    failedPixels = backend.ReadPixels(RenderTargetHandle.None);
                    savedFailed = backend.SaveScreenshot(failedShot);
                    // Closed at once, after its pixels are taken, so that it is not left in the
                    // exit popup's picture.
                    services.ViewManager.ClosePopupImmediate(SceneKind.FailedLevelPopup);
                    exit.Show();
                }
                else if (frames == 90)
                {
                    exitPixels = backend.ReadPixels(RenderTargetHandle.None);
                    savedExit = backend.SaveScreenshot(exitShot);
                    // The window quits with the exit popup still open, so its sound is stopped by
                    // hand.
                    exit.StopHertbeatSound();
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        // Checked first, so that a content problem fails with its own messages and not as a wrong
        // pixel further down.
        Assert.Empty(errors);
        Assert.True(savedFailed);
        Assert.True(savedExit);
        Assert.Equal("Level 12", header);

        // The lost heart is drawn on the inner plate of each popup.
        AssertRed(failedPixels!.GetPixel(270, 350));
        // Both samples use column 270, the middle of the window; only the row differs, 350 for the
        // first popup and 425 for this one.
        AssertRed(exitPixels!.GetPixel(270, 425));
    }

    /// <summary>
    /// Red must be strong in itself and also lead the other channels, so white fails although its
    /// red is full. For example (0.9, 0.2, 0.3) passes, since 0.9 exceeds 0.6, 0.45 and 0.5.
    /// </summary>
    private static void AssertRed(Color pixel)
    {
        Assert.True(pixel.R > 0.6f && pixel.R > pixel.G + 0.25f && pixel.R > pixel.B + 0.2f, $"expected the heart's red, got {pixel}");
    }

    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
