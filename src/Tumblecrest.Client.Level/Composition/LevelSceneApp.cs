using System.Runtime;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>
/// The level scene on the application's main context: the lobby's, which binds the popup manager with the game's
/// popups, or the bare shell's, for which it binds what the lobby would (the popup manager, audio, the switches).
/// The scene is prepared once per application; a start enters the first sample level once the scenes are in.
/// </summary>
public static class LevelSceneApp
{
    /// <summary>The scene the last preparation made.</summary>
    public static LevelScene? Last
    {
        get => Slot.Last;
        private set => Slot.Last = value;
    }

    /// <summary>The longest the first level waits for the start-up's warming before it is entered cold.</summary>
    public const double WarmingWaitSeconds = 0.5;

    /// <summary>
    /// Makes the level scene ready to be entered: binds what the main context lacks (the popup manager, when no one
    /// bound it yet, and the shell's sound and switches), constructs the scene and registers it, and starts its
    /// services on the next frame. Enters no level. A second call returns the scene the first made.
    /// </summary>
    /// <remarks>The scene plays the levels the lobby hands it, on the lobby's level services.</remarks>
    /// <param name="root">The started application.</param>
    public static LevelScene Prepare(AppRoot root) => Prepare(root, playsOwnLevels: false);

    /// <summary><see cref="Prepare(AppRoot)"/>, or with <paramref name="playsOwnLevels"/> for the shell's own levels, entering none (a tool enters its own).</summary>
    public static LevelScene Prepare(AppRoot root, bool playsOwnLevels) => Prepare(root, playsOwnLevels, null);

    /// <summary>
    /// <see cref="Prepare(AppRoot, bool)"/>, with <paramref name="beforeStartUp"/> run on the scene once it is made and
    /// before it composes its context (which may be at once, on the main thread outside a frame): a tool binds there
    /// what the level is to take from the main context, made over the scene's own objects.
    /// </summary>
    public static LevelScene Prepare(AppRoot root, bool playsOwnLevels, Action<LevelScene>? beforeStartUp)
    {
        ArgumentNullException.ThrowIfNull(root);
        var main = root.MainContext ?? throw new InvalidOperationException("[LevelSceneApp] start the application root first");
        if (main.InjectionBinder.TryGetInstance(out LevelScene prepared))
        {
            return prepared;
        }

        // A popup manager someone composed already (the lobby's, or a test's) is the level's too.
        var popups = main.InjectionBinder.TryGetInstance(out IViewManager viewManager)
            ? viewManager
            : AppPopupBindings.Bind(root, main.InjectionBinder).ViewManager;
        ShareShellServices(main, root);
        var scene = new LevelScene(root.Runtime, root.Assets, root.Fonts, (IAudioManager?)root.Audio ?? new MockAudioManager(), popups,
            root.Options.ContentRoot, playsOwnLevels: playsOwnLevels);
        scene.Register();
        main.InjectionBinder.Bind<LevelScene>().ToValue(scene, inject: false);
        Last = scene;
        beforeStartUp?.Invoke(scene);
        root.Runtime.RunOnMainThread(scene.StartUp);
        return scene;
    }

    /// <summary>
    /// <see cref="Prepare"/> for the shell's sample playlist, then its first level entered once the scene's own start
    /// has passed.
    /// </summary>
    /// <param name="root">The started application.</param>
    /// <param name="warming">
    /// Work that makes the first level's load cheaper when done first (its code warmed up on a worker); the level is
    /// entered once it ends, or after <see cref="WarmingWaitSeconds"/> without it. Frames keep running meanwhile.
    /// </param>
    public static LevelScene Start(AppRoot root, Task? warming = null)
    {
        var scene = Prepare(root, playsOwnLevels: true);
        root.Runtime.RunOnMainThread(() => root.Audio?.PlayMusic(SFXKind.Music_MainMusic, new AudioSettings { Loop = true }));

        // The level's sounds are read and decoded on a worker from now on, beside the warming; the first level's load
        // hands them to the device, so no frame of play reads one.
        root.Runtime.RunOnMainThread(() => root.Audio?.PreloadSoundsInBackground(SoundConfigType.Level));

        // The level scene's own start passes in the frames after it loads; the level is entered after it.
        int frames = 0;
        void EnterWhenReady()
        {
            if (++frames < 3)
            {
                return;
            }

            root.Runtime.FrameEnded -= EnterWhenReady;
            _ = EnterFirstLevel(scene, root.Runtime, root.Audio, warming);
        }

        root.Runtime.FrameEnded += EnterWhenReady;

        return scene;
    }

    // Nobody awaits the first level's entry: a level that cannot be read or loaded is told in the log, not lost.
    private static async Task EnterFirstLevel(LevelScene scene, GameRuntime runtime, AudioManager? audio, Task? warming)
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

            audio?.PreloadSounds(SoundConfigType.Level);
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

    private static LastSlot Slot => AppScope.Current.Get<LastSlot>();

    private sealed class LastSlot
    {
        public LevelScene? Last;
    }
}
