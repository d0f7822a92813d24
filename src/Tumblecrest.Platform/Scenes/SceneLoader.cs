using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// The registry of scenes by name and build index, and their loading. Operations run one after another, stepped in
/// the frame's second step: a scene is built over one or more frames while it is not yet loaded (its objects do not
/// run), then activated in the frame of its last step; a single load then unloads every other scene. Code awaiting a load carries on as the
/// scene comes, before its objects start, however busy the frame is. Objects kept across scene loads live in
/// <see cref="KeptScene"/>, which is never unloaded. A loaded scene may be parked: taken out of the loaded ones with its
/// objects as they are, to come back whole later; a single load or an unload destroys a parked scene as a loaded one.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneDefinition> _definitions = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<Scene> _parked = [];
    private readonly Queue<SceneOperation> _operations = new();

    internal SceneLoader(GameRuntime runtime)
    {
        _runtime = runtime;
        KeptScene = new Scene(runtime, "KeptAcrossSceneLoads", -1);
        KeptScene.Activate();
    }

    public Scene KeptScene { get; }

    /// <summary>The loaded scenes in load order; the kept scene is not among them.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The parked scenes: still built, but out of <see cref="LoadedScenes"/> and every search of them.</summary>
    public IReadOnlyList<Scene> ParkedScenes => _parked;

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    /// <summary>The scene new objects and instantiated templates go into; none before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    public bool IsBusy => _operations.Count > 0;

    public event Action<Scene?, Scene?>? ActiveSceneChanged;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene built in one go, in one frame with its activation; its build index is its place in the registry.</summary>
    public SceneDefinition Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return RegisterInSteps(name, scene => BuildAtOnce(scene, build));
    }

    /// <summary>
    /// Registers a scene built in steps: each yielded value (0 to 1) is its build progress, and each step takes a frame.
    /// A step that yields 1 is taken for the last: the scene is activated in its frame when no step follows.
    /// </summary>
    public SceneDefinition RegisterInSteps(string name, Func<Scene, IEnumerable<float>> buildInSteps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(buildInSteps);
        if (Find(name) is not null)
        {
            throw new ArgumentException("[SceneLoader] a scene named " + name + " is registered already", nameof(name));
        }

        var definition = new SceneDefinition(name, _definitions.Count, buildInSteps);
        _definitions.Add(definition);
        return definition;
    }

    public bool IsRegistered(string name) => Find(name) is not null;

    public Scene? GetLoadedScene(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    public bool IsLoaded(string name) => GetLoadedScene(name) is not null;

    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Queue(Find(name) ?? throw new ArgumentException("[SceneLoader] no scene is registered as " + name, nameof(name)), mode);

    public SceneOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= _definitions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "[SceneLoader] no scene has this build index");
        }

        return Queue(_definitions[buildIndex], mode);
    }

    /// <summary>Builds and activates the scene now, skipping the queue (start-up, tests).</summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = Find(name) ?? throw new ArgumentException("[SceneLoader] no scene is registered as " + name, nameof(name));
        var operation = new SceneOperation(new Scene(_runtime, definition.Name, definition.BuildIndex), mode, isUnload: false);
        operation.Steps = definition.Build(operation.Scene).GetEnumerator();
        while (Advance(operation))
        {
        }

        return operation.Scene;
    }

    public SceneOperation UnloadAsync(string name) =>
        UnloadAsync(GetLoadedScene(name) ?? throw new ArgumentException("[SceneLoader] no loaded scene is named " + name, nameof(name)));

    public SceneOperation UnloadAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReferenceEquals(scene, KeptScene))
        {
            throw new ArgumentException("[SceneLoader] the scene of kept objects cannot be unloaded", nameof(scene));
        }

        var operation = new SceneOperation(scene, LoadSceneMode.Additive, isUnload: true);
        _operations.Enqueue(operation);
        return operation;
    }

    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Contains(scene))
        {
            return false;
        }

        ChangeActiveScene(scene);
        return true;
    }

    /// <summary>
    /// Takes a loaded scene out of the loaded ones, its objects left as they are (switch its roots off first, or they
    /// go on running); no load or unload event is raised. False when the scene is not loaded.
    /// </summary>
    public bool Park(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Remove(scene))
        {
            return false;
        }

        _parked.Add(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            ChangeActiveScene(_loaded.Count > 0 ? _loaded[0] : null);
        }

        return true;
    }

    /// <summary>Brings a parked scene back among the loaded ones, last; false when it is not parked.</summary>
    public bool Unpark(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_parked.Remove(scene))
        {
            return false;
        }

        _loaded.Add(scene);
        if (ActiveScene is null)
        {
            ChangeActiveScene(scene);
        }

        return true;
    }

    /// <summary>The first component of the type in the loaded scenes (kept objects first).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var found = KeptScene.FindComponent<T>(includeInactive);
        for (int i = 0; found is null && i < _loaded.Count; i++)
        {
            found = _loaded[i].FindComponent<T>(includeInactive);
        }

        return found;
    }

    internal void ProcessOperations(FrameProfile? profile = null)
    {
        if (_operations.Count == 0)
        {
            return;
        }

        var operation = _operations.Peek();
        bool more;
        profile?.BeginWork();
        try
        {
            more = Advance(operation);
            // A load is named by its builder's steps, an unload by the scene.
            profile?.EndWork(FramePhase.Scenes, operation.IsUnload ? operation.Scene : operation.Steps, operation.Scene.Name);
        }
        catch (Exception exception)
        {
            _operations.Dequeue();
            PlatformLog.Exception(exception, "[SceneLoader] " + (operation.IsUnload ? "unloading " : "loading ") + operation.Scene.Name + " failed");
            if (!operation.IsUnload)
            {
                operation.Scene.DestroyAll();
            }

            operation.Fail(exception);
            return;
        }

        if (!more)
        {
            _operations.Dequeue();
        }
    }

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }

    private SceneOperation Queue(SceneDefinition definition, LoadSceneMode mode)
    {
        var operation = new SceneOperation(new Scene(_runtime, definition.Name, definition.BuildIndex), mode, isUnload: false);
        operation.Steps = definition.Build(operation.Scene).GetEnumerator();
        _operations.Enqueue(operation);
        return operation;
    }

    /// <summary>One frame's work on an operation; false once it is done.</summary>
    private bool Advance(SceneOperation operation)
    {
        if (operation.IsUnload)
        {
            Unload(operation.Scene, pickNextActive: true);
            Complete(operation);
            return false;
        }

        // A step that reports the build whole is its last: the scene then comes in the frame of that step rather
        // than the frame after it (a scene built at once loads in one frame).
        var steps = operation.Steps!;
        for (int pass = 0; pass < 2 && steps.MoveNext(); pass++)
        {
            float built = Math.Clamp(steps.Current, 0f, 1f);
            operation.Progress = 0.9f * built;
            if (built < 1f || pass == 1)
            {
                return true;
            }
        }

        steps.Dispose();
        Activate(operation.Scene, operation.Mode);
        Complete(operation);
        return false;
    }

    private void Complete(SceneOperation operation) => _runtime.SynchronizationContext.RunWithPostsAhead(static done => done.Complete(), operation);

    private void Activate(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--)
            {
                Unload(_loaded[i], pickNextActive: false);
            }

            for (int i = _parked.Count - 1; i >= 0; i--)
            {
                Unload(_parked[i], pickNextActive: false);
            }
        }

        _loaded.Add(scene);
        scene.Activate();
        if (mode == LoadSceneMode.Single || ActiveScene is null)
        {
            ChangeActiveScene(scene);
        }

        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene, bool pickNextActive)
    {
        if (!_loaded.Remove(scene) && !_parked.Remove(scene))
        {
            return;
        }

        scene.DestroyAll();
        if (pickNextActive && ReferenceEquals(ActiveScene, scene))
        {
            ChangeActiveScene(_loaded.Count > 0 ? _loaded[0] : null);
        }

        SceneUnloaded?.Invoke(scene);
    }

    private void ChangeActiveScene(Scene? scene)
    {
        if (ReferenceEquals(ActiveScene, scene))
        {
            return;
        }

        var previous = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    private SceneDefinition? Find(string name)
    {
        foreach (var definition in _definitions)
        {
            if (definition.Name == name)
            {
                return definition;
            }
        }

        return null;
    }
}
