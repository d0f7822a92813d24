namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: keeps its parameter values, moves each layer through its states
/// as conditions and exit times allow, samples the current clips into their setters and raises clip events
/// and state enter, update and exit notifications. Advanced by <see cref="Update"/>.
/// </summary>
public sealed partial class Animator
{
    private readonly List<AnimatorLayerRuntime> _layers = [];
    private readonly Dictionary<int, int> _parameterIndex = [];
    private readonly List<StateWaiter> _waiters = [];
    private readonly Action<AnimationEvent> _raiseEvent;
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];
    private AnimatorController? _controller;
    private int _updating;

    public Animator(AnimatorController? controller = null)
    {
        _raiseEvent = RaiseEvent;
        Controller = controller;
    }

    /// <summary>A state was entered: by a transition (as it starts), by <see cref="Play(string, int, float)"/>, or as the default.</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateEntered;

    /// <summary>Each update of a state that is playing, also while it blends in or out.</summary>
    public event Action<Animator, AnimatorStateInfo, int>? StateUpdated;

    public event Action<Animator, AnimatorStateInfo, int>? StateExited;

    public event Action<Animator, AnimationEvent>? EventRaised;

    public string Name { get; set; } = "";

    public bool Enabled { get; set; } = true;

    /// <summary>Multiplies the time of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Replacing the controller starts afresh: default parameter values, default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    public bool IsInitialized => _controller is not null;

    public int LayerCount => _layers.Count;

    /// <summary>
    /// Puts every parameter back to its default and every layer into its default state; anyone waiting on a
    /// state is released. Bound again to the controller it holds, it makes nothing new.
    /// </summary>
    public void Rebind()
    {
        ReleaseAllWaiters();
        _parameterIndex.Clear();
        var parameters = _controller?.Parameters ?? [];
        if (_floats.Length != parameters.Count)
        {
            _floats = new float[parameters.Count];
            _ints = new int[parameters.Count];
            _bools = new bool[parameters.Count];
        }

        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            _parameterIndex[parameter.NameHash] = i;
            _floats[i] = parameter.DefaultFloat;
            _ints[i] = parameter.DefaultInt;
            _bools[i] = parameter.DefaultBool;
        }

        // Rebound from a callback of its own update, the layers being updated are left to finish and new ones take over.
        if (_updating == 0 && HoldsLayersOf(_controller))
        {
            foreach (var layer in _layers)
            {
                layer.Restart();
            }

            return;
        }

        _layers.Clear();
        if (_controller is null)
        {
            return;
        }

        foreach (var layer in _controller.Layers)
        {
            _layers.Add(new AnimatorLayerRuntime(layer));
        }
    }

    private bool HoldsLayersOf(AnimatorController? controller)
    {
        if (controller is null || controller.Layers.Count != _layers.Count)
        {
            return false;
        }

        for (int i = 0; i < _layers.Count; i++)
        {
            if (!ReferenceEquals(_layers[i].Layer, controller.Layers[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Update(float deltaTime)
    {
        if (!Enabled || _controller is null)
        {
            return;
        }

        float dt = MathF.Max(0f, deltaTime) * Speed;
        _updating++;
        try
        {
            for (int i = 0; i < _layers.Count; i++)
            {
                UpdateLayer(_layers[i], i, dt);
            }
        }
        finally
        {
            _updating--;
        }

        ReleaseFinishedWaiters();
    }

    /// <summary>Switches at once to a state, at <paramref name="normalizedTime"/> of its length; an unknown state changes nothing.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>By the state's name hash or full path hash.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryGetLayer(layer, out var runtime) || runtime.Layer.FindState(stateHash) is not { } state)
        {
            return;
        }

        if (runtime.PendingEnter)
        {
            runtime.PendingEnter = false;
        }
        else
        {
            ExitNext(runtime, layer);
            if (runtime.Current is not null)
            {
                StateExited?.Invoke(this, Info(runtime.Current, runtime.Time), layer);
            }
        }

        Enter(runtime, layer, state, normalizedTime * state.Length);
        state.Clip?.Sample(runtime.Time);
        ReleaseFinishedWaiters();
    }

    public bool HasState(int layer, int stateHash) =>
        TryGetLayer(layer, out var runtime) && runtime.Layer.FindState(stateHash) is not null;

    /// <summary>The current state of <paramref name="layer"/>; an empty info without a controller or state.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        TryGetLayer(layer, out var runtime) && runtime.Current is { } state ? Info(state, runtime.Time) : default;

    public bool IsInTransition(int layer = 0) => TryGetLayer(layer, out var runtime) && runtime.InTransition;

    /// <summary>The length of the controller's first clip with that name; 0 when there is none.</summary>
    public float GetClipLength(string clipName) => _controller?.FindClip(clipName)?.Length ?? 0f;

    /// <summary>A stable hash of a state, parameter or path name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261u;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    private static AnimatorStateInfo Info(AnimatorState state, float time)
    {
        float length = state.Length;
        float normalized = length > 0f ? time / length : 1f;
        return new AnimatorStateInfo(state.Name, state.NameHash, state.FullPathHash, length, normalized, state.Speed, state.Loop);
    }

    private bool TryGetLayer(int layer, out AnimatorLayerRuntime runtime)
    {
        if (layer >= 0 && layer < _layers.Count)
        {
            runtime = _layers[layer];
            return true;
        }

        runtime = null!;
        return false;
    }

    private void RaiseEvent(AnimationEvent animationEvent)
    {
        animationEvent.Callback?.Invoke(animationEvent);
        EventRaised?.Invoke(this, animationEvent);
    }
}
