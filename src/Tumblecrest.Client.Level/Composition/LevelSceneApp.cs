using System.Runtime;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>
/// The level scene on the application shell: the shell's main context supplies what the lobby will (the popup
/// manager with the game's popups, audio, the assets), and the first sample level comes up once the scenes are in.
/// </summary>
public static class LevelSceneApp
{
    /// <summary>The scene the last start made.</summary>
    public static LevelScene? Last
    {
        get => Slot.Last;
        private set => Slot.Last = value;
    }

    /// <summary>The longest the first level waits for the start-up's warming before it is entered cold.</summary>
    public const double WarmingWaitSeconds = 0.5;

    /// <param name="root">The started application.</param>
    /// <param name="warming">
    /// Work that makes the first level's load cheaper when done first (its code warmed up on a worker); the level is
    /// entered once it ends, or after <see cref="WarmingWaitSeconds"/> without it. Frames keep running meanwhile.
    /// </param>
    public static LevelScene Start(AppRoot root, Task? warming = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var main = root.MainContext ?? throw new InvalidOperationException("[LevelSceneApp] start the application root first");
        var popups = BindPopups(main, root);
        ShareShellServices(main, root);

        // The game's input runs through the application's event system: a lock taken while a popup opens or a
        // reward flies to its flag holds the board and the panels alike.
        if (root.AppObject?.GetComponent<EventSystem>() is { } events)
        {
            popups.InputBlockService.RegisterEventSystem(events);
        }

        var scene = new LevelScene(root.Runtime, root.Assets, root.Fonts, (IAudioManager?)root.Audio ?? new MockAudioManager(), popups.ViewManager,
            root.Options.ContentRoot);
        scene.Register();
        Last = scene;
        return StartUp(root, scene, warming);
    }

    /// <summary>
    /// Registers the level scene on the lobby's popup manager without entering a level; a second call returns the
    /// scene the first made.
    /// </summary>
    public static LevelScene Prepare(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (Last is { } prepared)
        {
            return prepared;
        }

        var main = root.MainContext ?? throw new InvalidOperationException("[LevelSceneApp] start the application root first");
        var popups = main.InjectionBinder.TryGetInstance(out IViewManager viewManager) ? viewManager : BindPopups(main, root).ViewManager;
        ShareShellServices(main, root);
        var scene = new LevelScene(root.Runtime, root.Assets, root.Fonts, (IAudioManager?)root.Audio ?? new MockAudioManager(), popups,
            root.Options.ContentRoot);
        scene.Register();
        Last = scene;
        return scene;
    }

    private static PopupServices BindPopups(AppMainContext main, AppRoot root) =>
        PopupBindings.Bind(main.InjectionBinder, root.Runtime, new PopupSetup(
            new ContentFolders(root.Folders),
            new ContentAddresses(root.Options.ServerAddress.ToString()),
            new AssetStoreContentHost(root.Assets),
            root.Rest,
            new LoggedDownloadErrors(),
            new Core.Popups.GameConfiguration { OrderStep = 10 })
        {
            PopupArt = PopupArt.From(root.Assets),
            SortingLayers = root.Ui.SortingLayers,
            AudioManager = root.Audio,
        }, root.Ui.Tweens);

    private static LevelScene StartUp(AppRoot root, LevelScene scene, Task? warming)
    {
        root.Runtime.RunOnMainThread(() =>
        {
            scene.StartUp();
            root.Audio?.PlayMusic(SFXKind.Music_MainMusic, new AudioSettings { Loop = true });
        });

        // The level scene's own start passes in the frames after it loads; the level is entered after it.
        int frames = 0;
        void EnterWhenReady()
        {
            if (++frames < 3)
            {
                return;
            }

            root.Runtime.FrameEnded -= EnterWhenReady;
            _ = EnterFirstLevel(scene, root.Runtime, warming);
        }

        root.Runtime.FrameEnded += EnterWhenReady;

        // The board's sounds are read one a frame once the first level is up, past its load frame, so its first
        // match, combo or booster plays from memory.
        void PreloadSoundsWhenLoaded()
        {
            if (scene.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false })
            {
                root.Runtime.FrameEnded -= PreloadSoundsWhenLoaded;
                root.Audio?.PreloadSoundsOverFrames(SoundConfigType.BlastGameplay);
            }
        }

        root.Runtime.FrameEnded += PreloadSoundsWhenLoaded;
        return scene;
    }

    // Nobody awaits the first level's entry: a level that cannot be read or loaded is told in the log, not lost.
    private static async Task EnterFirstLevel(LevelScene scene, GameRuntime runtime, Task? warming)
    {
        try
        {
            double end = runtime.Time.UnscaledTime + WarmingWaitSeconds;
            while (warming is { IsCompleted: false } && runtime.Time.UnscaledTime < end)
            {
                await runtime.NextFrame();
            }

            // The start-up's garbage (the warming's whole level among it) goes in a frame of its own, before the level
            // loads: left to the collector's budget, the first collection fell in the middle of the level's load and
            // copied the level's new objects as well. A full one, always: a young collection that came while waiting
            // left the warming's older objects and the files read on the large-object heap, so the level's load took
            // fresh memory instead of reusing theirs. It keeps the freed space for the load: handing it back to the
            // system as well made the load frame's allocations take fresh pages, a missed refresh more at start-up.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            await runtime.NextFrame();

            await scene.Enter(0);
        }
        catch (Exception exception)
        {
            Logger.LogError("[LevelSceneApp] the first level could not be entered: " + exception, ReportLogTag.Global);
        }
    }

    // The shell's sound and the player's switches, bound where the lobby will bind them, so the level takes them across.
    private static void ShareShellServices(AppMainContext main, AppRoot root)
    {
        var binder = main.InjectionBinder;
        if (root.Audio is { } audio && !binder.HasBinding<IAudioManager>())
        {
            binder.Bind<IAudioManager>().ToValue(audio, inject: false).CrossContext();
        }

        if (root.GamePreferences is { } preferences && !binder.HasBinding<IGamePreferences>())
        {
            binder.Bind<IGamePreferences, IGamePreferencesUpdater>().ToValue(preferences, inject: false).CrossContext();
        }

        // The level's music and sound switches are the player's own, which the sound follows.
        if (root.GamePreferences is { } switches && !binder.HasBinding<IBlastSceneSettings>())
        {
            binder.Bind<IBlastSceneSettings>().ToValue(new PreferencesBlastSceneSettings(switches), inject: false).CrossContext();
        }
    }

    // The popups' content comes with the game; a failed download of it is only logged.
    private sealed class LoggedDownloadErrors : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception)
        {
            Logger.LogWarning("[LevelSceneApp] a content download failed: " + (exception?.Message ?? rawResult));
            return Task.CompletedTask;
        }
    }

    private static LastSlot Slot => AppScope.Current.Get<LastSlot>();

    private sealed class LastSlot
    {
        public LevelScene? Last;
    }
}
