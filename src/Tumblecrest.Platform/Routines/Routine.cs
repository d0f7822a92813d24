using System.Collections;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Routines;

/// <summary>
/// A running frame-stepped routine. It ends when its code returns, when it fails, when it is stopped, or when the
/// component that owns it is disabled or destroyed. Await <see cref="Task"/> (or yield the routine from another
/// routine) to wait for its end.
/// </summary>
public sealed class Routine
{
    // The routine's own body, and under it the routines it yields in turn: most routines yield none, and a sound or a
    // delayed call made every move would otherwise make a stack with its array each time.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private TaskCompletionSource? _completion;

    internal Routine(IEnumerator body, Behaviour? owner)
    {
        _body = body;
        Owner = owner;
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when the routine ended by <see cref="Stop"/> or with its owner rather than by returning.</summary>
    public bool WasStopped { get; private set; }

    public Exception? Failure { get; private set; }

    /// <summary>Completes when the routine returns; cancelled when it is stopped; faulted when its code throws.</summary>
    public Task Task
    {
        get
        {
            if (_completion is null)
            {
                _completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsDone)
                {
                    SettleCompletion();
                }
            }

            return _completion.Task;
        }
    }

    public event Action<Routine>? Completed;

    internal object? Wait { get; set; }

    internal long WaitFrame { get; set; }

    internal long EndOfFrame { get; set; } = -1;

    /// <summary>The body that runs now: the innermost yielded routine, else the routine's own; null once all returned.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } nested ? nested.Peek() : _body;

    internal void Push(IEnumerator nested) => (_nested ??= new Stack<IEnumerator>()).Push(nested);

    /// <summary>Ends the body that runs now: the routine that yielded it resumes.</summary>
    internal void Pop()
    {
        if (_nested is { Count: > 0 } nested)
        {
            nested.Pop();
        }
        else
        {
            _body = null;
        }
    }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    internal void Fail(Exception exception)
    {
        Failure = exception;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Wait = null;
        _body = null;
        _nested?.Clear();
        SettleCompletion();
        Completed?.Invoke(this);
    }

    private void SettleCompletion()
    {
        if (_completion is null)
        {
            return;
        }

        if (Failure is not null)
        {
            _completion.TrySetException(Failure);
        }
        else if (WasStopped)
        {
            _completion.TrySetCanceled();
        }
        else
        {
            _completion.TrySetResult();
        }
    }
}
