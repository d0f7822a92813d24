namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Binds signals to chains of commands. Each dispatch of a bound signal starts a run of its own, with the payload
/// injected into the commands by type; commands are built by the context's injection binder.
/// </summary>
public sealed class CommandBinder
{
    private readonly InjectionBinder _injectionBinder;
    private readonly Dictionary<SignalBase, CommandBinding> _bindings = [];
    private readonly List<CommandRun> _runs = [];

    public CommandBinder(InjectionBinder injectionBinder, CompositionErrors? errors = null)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        Errors = errors ?? new CompositionErrors();
    }

    /// <summary>Where the failures of the commands go.</summary>
    public CompositionErrors Errors { get; }

    /// <summary>The commands of every chain bound here, in the order the chains were bound and run their steps.</summary>
    internal IEnumerable<Type> CommandTypes() => _bindings.Values.SelectMany(static binding => binding.Commands);

    /// <summary>Runs started and not yet finished (held by a retained command).</summary>
    public int ActiveRunCount => _runs.Count;

    /// <summary>
    /// How long one step may hold its chain before <see cref="CheckHeldChains"/> warns about it; steps that wait for the
    /// player (<see cref="IWaitsForPlayer"/>) may hold it as long as the player takes.
    /// </summary>
    public TimeSpan HeldChainWarning { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The watch over held chains, called once a frame with the frame time in seconds (the context does so): a step that
    /// throws inside work it awaits without failing, or never releases, would otherwise hold the game without a word.
    /// Each such hold is warned about once, with the chain's signal and the step. Nothing is allocated while nothing holds.
    /// </summary>
    public void CheckHeldChains(double now)
    {
        double bound = HeldChainWarning.TotalSeconds;
        for (int i = 0; i < _runs.Count; i++)
        {
            _runs[i].CheckHeld(now, bound);
        }
    }

    /// <summary>
    /// The binding of the signal the injection binder hands out for the type; the signal is bound as a singleton of
    /// this context first when nothing binds it yet. Binding a signal again adds to its chain.
    /// </summary>
    public CommandBinding Bind<TSignal>() where TSignal : SignalBase => Bind(Signal<TSignal>());

    /// <summary>The signal the injection binder hands out for the type, bound as a singleton of this context first when nothing binds it yet.</summary>
    public TSignal Signal<TSignal>() where TSignal : SignalBase
    {
        if (!_injectionBinder.HasBinding<TSignal>())
        {
            _injectionBinder.Bind<TSignal>().ToSingleton();
        }

        return _injectionBinder.GetInstance<TSignal>();
    }

    public CommandBinding Bind(SignalBase signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (_bindings.TryGetValue(signal, out var existing))
        {
            return existing;
        }

        var binding = new CommandBinding(this, signal);
        Action<Payload[]> hook = payload => OnDispatched(binding, payload);
        binding.Hook = hook;
        signal.AddCommandHook(hook);
        _bindings.Add(signal, binding);
        return binding;
    }

    /// <summary>Every chain bound here, one binding per signal.</summary>
    public IReadOnlyCollection<CommandBinding> Bindings => _bindings.Values;

    public CommandBinding? GetBinding<TSignal>() where TSignal : SignalBase =>
        _injectionBinder.TryGetInstance<TSignal>(out var signal) ? GetBinding(signal) : null;

    public CommandBinding? GetBinding(SignalBase signal) => _bindings.GetValueOrDefault(signal);

    public void Unbind<TSignal>() where TSignal : SignalBase
    {
        if (_injectionBinder.TryGetInstance<TSignal>(out var signal))
        {
            Unbind(signal);
        }
    }

    public void Unbind(SignalBase signal)
    {
        if (_bindings.Remove(signal, out var binding) && binding.Hook is not null)
        {
            signal.RemoveCommandHook(binding.Hook);
        }
    }

    /// <summary>Detaches every chain from its signal, when the context goes away; runs in progress finish on their own.</summary>
    public void UnbindAll()
    {
        foreach (var signal in _bindings.Keys.ToList())
        {
            Unbind(signal);
        }
    }

    internal Command MakeCommand(CommandBinding binding, Type bound, Payload[] payload)
    {
        var type = InjectionPlan.Planned(bound);
        if (!binding.AreSingletons)
        {
            return (Command)_injectionBinder.CreateInstance(type, payload);
        }

        if (binding.Singletons.TryGetValue(type, out var kept))
        {
            // The kept object still holds an earlier run; sharing it would let this run reset that one's hold.
            if (kept.IsRunning)
            {
                return (Command)_injectionBinder.CreateInstance(type, payload);
            }

            _injectionBinder.InjectProperties(kept, payload);
            return kept;
        }

        var made = (Command)_injectionBinder.CreateInstance(type, payload);
        binding.Singletons[type] = made;
        return made;
    }

    internal void OnRunFinished(CommandRun run) => _runs.Remove(run);

    private void OnDispatched(CommandBinding binding, Payload[] payload)
    {
        if (binding.IsOnce)
        {
            Unbind(binding.Signal);
        }

        var run = new CommandRun(this, binding, payload);
        _runs.Add(run);
        run.Start();
    }
}
