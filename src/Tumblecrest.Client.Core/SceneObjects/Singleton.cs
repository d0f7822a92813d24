using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// Gives a component type one live instance that any code reaches through <see cref="Instance"/>: found among the
/// loaded scenes, or created on an object of its own that is kept across scene loads. A second instance that wakes
/// destroys its own object. The state is kept per runtime, so every runtime has its own singletons.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Behaviour
    where T : Singleton<T>
{
    private static readonly ConditionalWeakTable<GameRuntime, State> States = new();

    /// <summary>The one live instance; none after the application started quitting and the instance is gone.</summary>
    public static T? Instance => Access(SceneSingletons.RequireRuntime());

    /// <summary>Whether a live instance is held; never finds or creates one.</summary>
    public static bool InstanceExists =>
        SceneSingletons.Runtime is { } runtime && States.TryGetValue(runtime, out var state) && state.Instance;

    /// <summary>Runs once the instance is accepted, at the end of its waking; a duplicate never gets here.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void Awake()
    {
        var runtime = Runtime!;
        var state = States.GetValue(runtime, static _ => new State());
        if (!state.Instance)
        {
            state.Instance = runtime.Scenes.FindComponent<T>();
        }

        int holder = SceneObject.InstanceId;
        if (state.Hash == 0)
        {
            state.Hash = holder;
        }

        if (state.Hash != holder)
        {
            SceneObject.Destroy();
            return;
        }

        runtime.Quitting += OnApplicationQuit;
        OnAwake();
    }

    /// <summary>Releases the claim of the holding object, so that the next instance to wake can take it.</summary>
    protected override void OnDestroy()
    {
        var runtime = Runtime!;
        runtime.Quitting -= OnApplicationQuit;
        ReleaseClaim(runtime);
    }

    private static T? Access(GameRuntime runtime)
    {
        var state = States.GetValue(runtime, static _ => new State());
        lock (state.Lock)
        {
            if (state.Instance)
            {
                return state.Instance;
            }

            if (state.IsQuitting || runtime.IsQuitting)
            {
                return null;
            }

            state.Instance = runtime.Scenes.FindComponent<T>();
            if (!state.Instance)
            {
                // The kept scene is always loaded, so the new component wakes (and claims) before AddComponent returns.
                var holder = runtime.Scenes.KeptScene.CreateObject("(singleton) " + typeof(T).FullName);
                state.Instance = holder.AddComponent(CreateComponent());
                state.Hash = holder.InstanceId;
            }

            state.Instance!.SceneObject.KeepAcrossSceneLoads();
            return state.Instance;
        }
    }

    private static T CreateComponent() =>
        (T)(Activator.CreateInstance(typeof(T), nonPublic: true)
            ?? throw new InvalidOperationException("[Singleton] " + typeof(T).Name + " needs a parameterless constructor"));

    private void ReleaseClaim(GameRuntime runtime)
    {
        if (States.TryGetValue(runtime, out var state) && state.Hash == SceneObject.InstanceId)
        {
            state.Hash = 0;
        }
    }

    private void OnApplicationQuit()
    {
        var runtime = Runtime!;
        ReleaseClaim(runtime);
        States.GetValue(runtime, static _ => new State()).IsQuitting = true;
    }

    private sealed class State
    {
        public T? Instance;
        public int Hash;
        public bool IsQuitting;
        public readonly Lock Lock = new();
    }
}
