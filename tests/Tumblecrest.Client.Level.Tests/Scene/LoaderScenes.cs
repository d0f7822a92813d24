/*
 * Sets up the scenes, signals and helpers that tests of the two level loaders share. A test calls
 * NoLoadingScreen or WithLoadingScene to get a loader with its scenes prepared, starts the
 * loader's work through Run, and then reads Heard and the drawn state of the lobby and board.
 * Signal listeners are attached in the constructor and loader events when the loader is made, so
 * both kinds land in one list in the order they were raised. Disposing it disposes the headless
 * application underneath.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>
/// A lobby ("Game_01" with one root object) and the level scene ("Blast") in a headless application, with the
/// loading scene registered for the loader that uses one. Every signal and event a loader raises is written to
/// <see cref="Heard"/> in order.
/// </summary>
internal sealed class LoaderScenes : IDisposable
{
    public LoaderScenes()
    {
        // Has to be made first, as the waits and the disabler below are built from its runtime.
        // Scenes are only registered here; none of these three is loaded until someone asks for it
        // by name.
        Test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            Scenes = new Dictionary<string, Action<Platform.Scenes.Scene>>
            {
                ["Game_01"] = scene => scene.CreateObject("Lobby").AddComponent<SpriteRenderer>(),
                ["Blast"] = scene => scene.CreateObject("Board").AddComponent<SpriteRenderer>(),
                ["LoadingScene"] = scene => scene.CreateObject("Curtain"),
            },
        });
        Waits = new FrameWaits(Test.Runtime);
        Disabler = new RootObjectsDisabler(Test.Runtime.Scenes);
        // Attached before any loader exists, so even the first signal of a load is written down.
        Signals.StartLoading.AddListener(() => Heard.Add("start loading"));
        Signals.LoadScreenSceneLoaded.AddListener(() => Heard.Add("load screen"));
        Signals.Loaded.AddListener(() => Heard.Add("loaded signal"));
        Signals.UnloadStart.AddListener(() => Heard.Add("unload start"));
        Signals.Unloaded.AddListener(() => Heard.Add("unloaded signal"));
    }

    public SceneTest Test { get; }

    public FrameWaits Waits { get; }

    public RootObjectsDisabler Disabler { get; }

    public BlastLoaderSignals Signals { get; } = new();

    public LevelRequests Requests { get; } = new();

    public BlastLoadedEvents LoadedEvents { get; } = new();

    public TestRestartDispatcher Restart { get; } = new();

    public List<string> Heard { get; } = [];

    /// <summary>
    /// Looked up again on each read, so it follows a reloaded scene. The scene must be loaded at
    /// that moment, or the read throws.
    /// </summary>
    public SceneObject Lobby => Test.Runtime.Scenes.GetLoadedScene("Game_01")!.RootObjects[0];

    /// <summary>Whether the lobby draws: a level switches its drawing off while the lobby's logic keeps running.</summary>
    public bool LobbyDrawn => Lobby.ActiveSelf && Lobby.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// Needs the level scene to be loaded, so it cannot be used to ask whether the board has been
    /// unloaded.
    /// </summary>
    public bool BoardDrawn => Board.ActiveSelf && Board.GetComponent<SpriteRenderer>()!.Enabled;

    public SceneObject Board => Test.Runtime.Scenes.GetLoadedScene("Blast")!.RootObjects[0];

    public void LoadAdditive(string name) => Test.LoadAdditive(name);

    /// <summary>
    /// Loads the level scene next to the lobby beforehand, so this loader starts with both present.
    /// The optional additional loading is passed on as it is, null included.
    /// </summary>
    public BlastLoaderNoLoadingScreen NoLoadingScreen(IBlastAdditionalLoading? additional = null)
    {
        LoadAdditive("Game_01");
        LoadAdditive("Blast");
        var loader = new BlastLoaderNoLoadingScreen(Requests, Disabler, new MockAudioManager(), Signals, additional, LoadedEvents, Restart, Waits);
        Listen(loader);
        return loader;
    }

    /// <summary>
    /// Loads only the lobby; the level scene is not there yet when this loader starts.
    /// </summary>
    public BlastLoader WithLoadingScene()
    {
        LoadAdditive("Game_01");
        var loader = new BlastLoader(Requests, Disabler, new MockAudioManager(), Signals, Waits);
        Listen(loader);
        return loader;
    }

    /// <summary>Starts the work on the main thread and runs frames until it ends (or a limit is hit).</summary>
    public Task Run(Func<Task> start, int maxFrames = 500) => Test.Run(start, maxFrames);

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// Adds handlers without removing any, so a second loader made from the same object writes into
    /// the same list.
    /// </summary>
    private void Listen(IBlastLoader loader)
    {
        loader.BlastSceneLoaded += () => Heard.Add("scene loaded");
        loader.BlastSceneUnloaded += () => Heard.Add("scene unloaded");
        loader.OnBeforeResourceUnload += () => Heard.Add("before resource unload");
        loader.OnBeforeBlastSceneUnload += () => Heard.Add("before scene unload");
        loader.BlastUnloadingCompleted += () => Heard.Add("unloading completed");
    }

    public sealed class LevelRequests : ILevelDataManager
    {
        public Exception? Failure { get; set; }

        public int CurrentLevelIndex => 1;

        /// <summary>
        /// Failure is read at the moment of the call, so a test has to set it before the loader
        /// waits. Left null, the wait is already complete; otherwise it is a task that has failed
        /// with that exception.
        /// </summary>
        public Task WaitForRequestsCompleted() => Failure is null ? Task.CompletedTask : Task.FromException(Failure);
    }

    public sealed class TestRestartDispatcher : IRestartDispatcher
    {
        public event Action? RestartEvent;

        /// <summary>
        /// Does nothing while nobody listens, so it may be called before a loader or disabler has
        /// subscribed.
        /// </summary>
        public void Restart() => RestartEvent?.Invoke();
    }
}
