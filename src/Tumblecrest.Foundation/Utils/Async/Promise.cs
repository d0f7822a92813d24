using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>
/// A minimal promise for chaining animations. Handlers run once, in subscription order, when it settles; then
/// the promise holds none. A failing resolve handler is logged and does not stop the others.
/// </summary>
public class Promise : IPromise
{
    // A promise is made for every run of an effect, and most take one resolve handler and nothing else: the first
    // handler of each kind is held inline, and a list is made only with the second.
    private PromiseHandlers _resolved;
    private PromiseHandlers _rejected;
    private PromiseHandlers _finalized;
    private bool _settling;

    public Promise()
    {
        Id = AppScope.Current.Get<DebugIds>().Next();
    }

    public event Action Resolved
    {
        add => _resolved.Add(value);
        remove
        {
            if (!_settling)
            {
                _resolved.Remove(value);
            }
        }
    }

    public event Action Rejected
    {
        add => _rejected.Add(value);
        remove
        {
            if (!_settling)
            {
                _rejected.Remove(value);
            }
        }
    }

    public event Action Finalized
    {
        add => _finalized.Add(value);
        remove
        {
            if (!_settling)
            {
                _finalized.Remove(value);
            }
        }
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
        _settling = true;
        try
        {
            // By place up to the count at the start, not over a copy: a handler added meanwhile is not run, one
            // taken off meanwhile still is, and a promise settled in every frame copies nothing.
            for (int i = 0, count = _resolved.Count; i < count; i++)
            {
                try
                {
                    _resolved[i]();
                }
                catch (Exception e)
                {
                    Logger.LogException(e);
                }
            }

            for (int i = 0, count = _finalized.Count; i < count; i++)
            {
                _finalized[i]();
            }
        }
        finally
        {
            _settling = false;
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
        _settling = true;
        try
        {
            for (int i = 0, count = _rejected.Count; i < count; i++)
            {
                _rejected[i]();
            }
        }
        finally
        {
            _settling = false;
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

    private static string Describe(PromiseHandlers handlers) =>
        string.Join(", ", handlers.ToList().Select(h => h.Method.DeclaringType?.Name + "." + h.Method.Name));

    // The lists are kept for the handlers a settled promise still takes (which never run) and emptied once the
    // settling is over: a handler that settles its own promise again leaves the lists to the run in progress.
    private void DropHandlers()
    {
        if (_settling)
        {
            return;
        }

        _resolved.Clear();
        _rejected.Clear();
        _finalized.Clear();
    }

    // Numbered per application, so that the numbers one application's log shows do not depend on another's.
    private sealed class DebugIds
    {
        private int _last = -1;

        public int Next() => Interlocked.Increment(ref _last);
    }
}
