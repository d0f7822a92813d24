using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>
/// A minimal promise for chaining animations. Handlers run once, in subscription order, when it settles; then
/// the promise holds none. A failing resolve handler is logged and does not stop the others.
/// </summary>
public class Promise : IPromise
{
    private List<Action> _resolved = [];
    private List<Action> _rejected = [];
    private List<Action> _finalized = [];

    public Promise()
    {
        Id = AppScope.Current.Get<DebugIds>().Next();
    }

    public event Action Resolved
    {
        add => _resolved.Add(value);
        remove => _resolved.Remove(value);
    }

    public event Action Rejected
    {
        add => _rejected.Add(value);
        remove => _rejected.Remove(value);
    }

    public event Action Finalized
    {
        add => _finalized.Add(value);
        remove => _finalized.Remove(value);
    }

    public int Id { get; }

    public virtual PromiseState CurrentState { get; private set; } = PromiseState.Pending;

    public virtual void Resolve()
    {
        if (CurrentState != PromiseState.Pending)
        {
            DropHandlers();
            return;
        }

        CurrentState = PromiseState.Resolved;
        var (resolved, finalized) = (_resolved, _finalized);
        try
        {
            foreach (var handler in resolved.ToArray())
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    Logger.LogException(e);
                }
            }

            foreach (var handler in finalized.ToArray())
            {
                handler();
            }
        }
        finally
        {
            DropHandlers();
        }
    }

    /// <summary>Runs the rejection handlers; the finally handlers of a rejected promise never run.</summary>
    public virtual void Reject()
    {
        if (CurrentState != PromiseState.Pending)
        {
            DropHandlers();
            return;
        }

        CurrentState = PromiseState.Rejected;
        try
        {
            foreach (var handler in _rejected.ToArray())
            {
                handler();
            }
        }
        finally
        {
            DropHandlers();
        }
    }

    /// <summary>Adds a handler to this promise (no new promise is made); on a resolved promise it runs at once.</summary>
    public virtual IPromise Then(Action? onResolved)
    {
        switch (CurrentState)
        {
            case PromiseState.Pending:
                if (onResolved != null)
                {
                    _resolved.Add(onResolved);
                }

                break;
            case PromiseState.Resolved:
                onResolved?.Invoke();
                break;
            default:
                throw new InvalidOperationException("Then called on Rejected promise " + this);
        }

        return this;
    }

    /// <summary>Runs after the resolve handlers; added to a settled promise it never runs.</summary>
    public virtual IPromise Finally(Action? onComplete)
    {
        if (onComplete != null)
        {
            _finalized.Add(onComplete);
        }

        return this;
    }

    public override string ToString() =>
        $"Promise {Id}: CurrentState = {CurrentState} | Resolved = {Describe(_resolved)} | " +
        $"Rejected = {Describe(_rejected)} | Finalized = {Describe(_finalized)}";

    private static string Describe(List<Action> handlers) =>
        string.Join(", ", handlers.Select(h => h.Method.DeclaringType?.Name + "." + h.Method.Name));

    private void DropHandlers()
    {
        _resolved = [];
        _rejected = [];
        _finalized = [];
    }

    // Numbered per application, so that the numbers one application's log shows do not depend on another's.
    private sealed class DebugIds
    {
        private int _last = -1;

        public int Next() => Interlocked.Increment(ref _last);
    }
}
