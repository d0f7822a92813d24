using System.Runtime.CompilerServices;

namespace Tumblecrest.Client.LevelClient.Board.Creation;

/// <summary>
/// Delegates bound to a view's methods, made once for each view and method and handed out again after. Pooled views
/// are subscribed to the components of every new tile they show, and unsubscribed when it goes: a method group there
/// would make a new delegate on every += and -=, and a board in play spawns tiles all the time. The binding passed in
/// is a static lambda, one instance for the program's life at each place it is written, so view and binding are the
/// key. A place that unsubscribes binds its own delegate, equal to the one added, which is all a removal needs.
/// </summary>
public sealed class BoundHandlers
{
    private readonly Dictionary<Key, Delegate> _handlers = [];

    public int Count => _handlers.Count;

    public TDelegate Of<TView, TDelegate>(TView view, Func<TView, TDelegate> bind)
        where TView : class
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(bind);
        var key = new Key(view, bind);
        if (!_handlers.TryGetValue(key, out var handler))
        {
            handler = bind(view);
            _handlers.Add(key, handler);
        }

        return (TDelegate)handler;
    }

    private readonly struct Key(object view, object bind) : IEquatable<Key>
    {
        private readonly object _view = view;
        private readonly object _bind = bind;

        public bool Equals(Key other) => ReferenceEquals(_view, other._view) && ReferenceEquals(_bind, other._bind);

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_view), RuntimeHelpers.GetHashCode(_bind));
    }
}
