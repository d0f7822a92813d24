/*
 * Keeps views in a linked list whose first node is the top; each hook holds its own node, so it
 * can leave or move without a search.
 */
namespace Tumblecrest.Client.Core.Ui.ViewControl;

/// <summary>A most-recent-first stack of views; each hooked view keeps a hook to leave it or to come back on top.</summary>
public sealed class ViewControl<T>
{
    private readonly LinkedList<T> _activeBehaviours = new();

    /// <summary>
    /// Default when empty, so for value types HasTop tells an empty stack from a stored default.
    /// </summary>
    public T? Top => _activeBehaviours.First is { } first ? first.Value : default;

    public bool HasTop => _activeBehaviours.Count > 0;

    public int Count => _activeBehaviours.Count;

    public IViewControlHook Hook(T control) => new ViewControlHook(_activeBehaviours.AddFirst(control), this);

    public sealed class ViewControlHook : IViewControlHook
    {
        private readonly LinkedListNode<T> _node;
        private readonly ViewControl<T> _system;

        internal ViewControlHook(LinkedListNode<T> node, ViewControl<T> system)
        {
            _node = node;
            _system = system;
        }

        public void Cancel() => _node.List?.Remove(_node);

        public IViewControlHook PushFirst()
        {
            var list = _system._activeBehaviours;
            if (ReferenceEquals(list.First, _node))
            {
                return this;
            }

            // A cancelled node has no list and is simply added back; a node still listed must be
            // detached first, or AddFirst throws.
            _node.List?.Remove(_node);
            list.AddFirst(_node);
            return this;
        }
    }
}
