using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// A component that registers with its context once it has woken: its injected properties are filled and the
/// mediators bound to its type are made. The context is the one of the nearest context view above it, else of a
/// context view among its scene's roots, else of the main context among the kept objects. A view that finds no
/// context on waking tries again just before its Start. A copy of a view registers for itself when it wakes.
/// </summary>
public abstract class View : Behaviour, ICopyAware
{
    private readonly List<Mediator> _mediators = [];

    public Context? Context { get; private set; }

    public bool IsRegistered => Context is not null;

    public IReadOnlyList<Mediator> Mediators => _mediators;

    internal List<Mediator> MediatorList => _mediators;

    private protected override void AfterAwake() => TryRegister();

    private protected override void BeforeStart()
    {
        if (!IsRegistered)
        {
            TryRegister();
        }
    }

    private protected override void AfterDestroy()
    {
        Context?.MediationBinder.Remove(this);
        Context = null;
    }

    // The copier copies the source's mediators and context along with its settings; they stay the source's, or the
    // copy's going would remove the source's mediators too.
    void ICopyAware.OnCopied()
    {
        _mediators.Clear();
        Context = null;
    }

    private void TryRegister()
    {
        var context = ContextView.FindContextFor(SceneObject);
        if (context is null || context.IsRemoved)
        {
            return;
        }

        Context = context;
        context.MediationBinder.Register(this);
    }
}
