/*
 * Links an animator's state events to one-shot callbacks. The constructor subscribes to the
 * animator, the private handlers pass on only events of the watched state, and a subclass decides
 * in its hooks when to call Fire. Fire marks the object as triggered, takes the stored callbacks
 * and runs them, the plain one before the async one. Dispose must be called to detach from the
 * animator.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Views;

/// <summary>
/// Runs code when a state of an animator is reached. A callback assigned after the state fired runs at once, so a
/// late subscriber is not lost; while the callback is switched off nothing fires and what was assigned is dropped.
/// </summary>
public abstract class StateCallback : IDisposable
{
    private readonly Animator _animator;
    private readonly int _stateHash;
    private Action? _callback;
    private Func<Task>? _callbackAsync;
    /// <summary>
    /// Stays true after the first fire, across later visits to the state, until Enabled is set to
    /// false.
    /// </summary>
    private bool _triggered;
    private bool _enabled = true;

    protected StateCallback(Animator animator, string stateName, string id)
    {
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _stateHash = Animator.StringToHash(stateName);
        Id = id;
        _animator.StateEntered += OnEntered;
        _animator.StateUpdated += OnUpdated;
        _animator.StateExited += OnExited;
    }

    public string Id { get; }

    public bool IsTriggered => _triggered;

    public Action? Callback
    {
        set
        {
            _callback = value;
            if (_triggered)
            {
                value?.Invoke();
            }
        }
    }

    public Func<Task>? CallbackAsync
    {
        set
        {
            _callbackAsync = value;
            if (_triggered && value is not null)
            {
                // The task is started and not awaited, so the setter returns at the task's first
                // pending await.
                _ = value();
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                // Forgetting the trigger means that a callback assigned after switching on again
                // waits for the next fire; the old callbacks have to be assigned anew.
                _triggered = false;
                _callback = null;
                _callbackAsync = null;
            }
        }
    }

    public void Dispose()
    {
        _animator.StateEntered -= OnEntered;
        _animator.StateUpdated -= OnUpdated;
        _animator.StateExited -= OnExited;
        GC.SuppressFinalize(this);
    }

    protected virtual void OnStateEnter()
    {
    }

    protected virtual void OnStateUpdate(float normalizedTime)
    {
    }

    protected virtual void OnStateExit()
    {
    }

    protected void Fire()
    {
        if (!_enabled)
        {
            return;
        }

        _triggered = true;
        var callback = _callback;
        var callbackAsync = _callbackAsync;
        // Both fields are emptied before anything runs, so a callback that assigns a new one does
        // not have it wiped on return.
        _callback = null;
        _callbackAsync = null;
        callback?.Invoke();
        if (callbackAsync is not null)
        {
            _ = callbackAsync();
        }
    }

    /// <summary>
    /// Accepts either hash, so the state may be named by its short name or its full path.
    /// </summary>
    private bool IsMine(AnimatorStateInfo info) => info.NameHash == _stateHash || info.FullPathHash == _stateHash;

    private void OnEntered(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (IsMine(info))
        {
            OnStateEnter();
        }
    }

    private void OnUpdated(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (IsMine(info))
        {
            OnStateUpdate(info.NormalizedTime);
        }
    }

    private void OnExited(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (IsMine(info))
        {
            OnStateExit();
        }
    }
}
