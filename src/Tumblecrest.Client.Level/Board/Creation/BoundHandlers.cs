using System.Runtime.CompilerServices;

namespace Tumblecrest.Client.Level.Board.Creation;

/// <summary>
/// Delegates bound to a view's methods, made once for each view and method and handed out again after. Pooled views
/// are subscribed to the components of every new tile they show, and unsubscribed when it goes: a method group there
/// would make a new delegate on every += and -=, and a board in play spawns tiles all the time. The binding passed in
/// is a static lambda, one instance for the program's life at each place it is written, so it is the key within the
/// view: the places that add a handler and take it off share one binding (a field), so the view keeps one delegate for
/// it, and the one a removal made ahead is the one the next addition takes. What a view has bound goes with the view:
/// nothing here keeps a destroyed board's views alive.
/// </summary>
public sealed class BoundHandlers
{
    private readonly ConditionalWeakTable<object, Dictionary<object, Delegate>> _views = [];

    /// <summary>How many delegates were bound so far.</summary>
    public int Count { get; private set; }

    public TDelegate Of<TView, TDelegate>(TView view, Func<TView, TDelegate> bind)
        where TView : class
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(bind);
        if (!_views.TryGetValue(view, out var bound))
        {
            bound = new Dictionary<object, Delegate>(ReferenceEqualityComparer.Instance);
            _views.Add(view, bound);
        }

        if (!bound.TryGetValue(bind, out var handler))
        {
            handler = bind(view);
            bound.Add(bind, handler);
            Count++;
        }

        return (TDelegate)handler;
    }
}
