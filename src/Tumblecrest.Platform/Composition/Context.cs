using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// The wiring of one scene: an injection binder, a command binder and a mediation binder. A main context has no
/// parent and owns the shared bindings; a child context sees them (and may add to them) besides its own. Derive from
/// it and call <see cref="Start"/>: it runs <see cref="AddCoreComponents"/>, <see cref="MapBindings"/>,
/// <see cref="PostBindings"/> and <see cref="Launch"/> in this order.
/// </summary>
public abstract class Context
{
    private readonly Action _checkHeldChains;

    /// <summary>What the context is for; a context that serves a particular scene says which.</summary>
    public virtual ContextKind Kind => ContextKind.Default;

    /// <summary>A child of the runtime's main context when there is one, otherwise a main context itself.</summary>
    protected Context(ContextView view)
        : this(view, FindParent(view))
    {
    }

    protected Context(ContextView view, Context? parent)
    {
        _checkHeldChains = CheckHeldChains;
        View = view ?? throw new ArgumentNullException(nameof(view));
        Parent = parent;
        InjectionBinder = parent is null ? new InjectionBinder() : new InjectionBinder(parent.InjectionBinder.Shared);
        Errors = new CompositionErrors(parent?.Errors);
        CommandBinder = new CommandBinder(InjectionBinder, Errors);
        MediationBinder = new MediationBinder(InjectionBinder, Errors);
        view.Context = this;
    }

    public ContextView View { get; }

    public Context? Parent { get; }

    public bool IsMain => Parent is null;

    public InjectionBinder InjectionBinder { get; }

    public CommandBinder CommandBinder { get; }

    public MediationBinder MediationBinder { get; }

    /// <summary>Failures of this context's commands and mediators; unheard ones go to the parent's, then to the log.</summary>
    public CompositionErrors Errors { get; }

    public bool IsStarted { get; private set; }

    public bool IsRemoved { get; private set; }

    public GameRuntime Runtime => View.SceneObject.Runtime;

    public void Start()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("[Context] " + GetType().Name + " has started already");
        }

        IsStarted = true;
        Runtime.FrameEnded += _checkHeldChains;
        AddCoreComponents();
        MapBindings();
        PostBindings();
        Launch();
    }

    /// <summary>
    /// Works out on a worker thread how to build and fill what is bound so far: the chains' commands first, in their
    /// order, then the mediators and the bound types. Reading a type's members is the costly part of a first build,
    /// most of all in the native program; done here, beside the frames, the main thread's first builds find it done.
    /// The types are taken now, on the calling thread; the builds need not wait for the work, which only goes ahead.
    /// </summary>
    public Task PlanAhead()
    {
        Type[] types = [.. CommandBinder.CommandTypes(), .. MediationBinder.MediatorTypes(), .. InjectionBinder.BuiltTypes()];
        return Task.Run(() => InjectionPlan.PlanAll(types));
    }

    /// <summary>Ends the context: its chains stop hearing their signals, its mediators are removed and its shared bindings taken out.</summary>
    public void Remove()
    {
        if (IsRemoved)
        {
            return;
        }

        IsRemoved = true;
        if (IsStarted)
        {
            Runtime.FrameEnded -= _checkHeldChains;
        }

        try
        {
            OnRemove();
        }
        finally
        {
            CommandBinder.UnbindAll();
            MediationBinder.RemoveAll();
            InjectionBinder.ReleaseSharedBindings();
            if (ReferenceEquals(View.Context, this))
            {
                View.Context = null;
            }
        }
    }

    /// <summary>Binds the context's own parts, so that commands and services can ask for them.</summary>
    protected virtual void AddCoreComponents()
    {
        InjectionBinder.Bind<InjectionBinder>().ToValue(InjectionBinder, inject: false);
        InjectionBinder.Bind<CommandBinder>().ToValue(CommandBinder, inject: false);
        InjectionBinder.Bind<MediationBinder>().ToValue(MediationBinder, inject: false);
        InjectionBinder.Bind<CompositionErrors>().ToValue(Errors, inject: false);
        InjectionBinder.Bind<Context>().ToValue(this, inject: false);
        InjectionBinder.Bind<ContextView>().ToValue(View, inject: false);
        InjectionBinder.Bind<GameRuntime>().ToValue(Runtime, inject: false);
    }

    protected virtual void MapBindings()
    {
    }

    protected virtual void PostBindings()
    {
    }

    protected virtual void Launch()
    {
    }

    /// <summary>Releases what the context made beyond its bindings; the binders are cleaned up after it.</summary>
    protected virtual void OnRemove()
    {
    }

    // Frame time, not the wall clock: a headless run watches the same frames a window does.
    private void CheckHeldChains() => CommandBinder.CheckHeldChains(Runtime.Time.UnscaledTime);

    private static Context? FindParent(ContextView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var main = ContextView.FindMainContext(view.SceneObject.Runtime.Scenes);
        return ReferenceEquals(main?.View, view) ? null : main;
    }
}
