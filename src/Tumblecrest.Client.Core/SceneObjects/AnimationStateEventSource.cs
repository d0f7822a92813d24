/*
 * Passes on an animator's state notifications, but only for the states named at construction.
 * Attach subscribes three handlers to the animator; each checks the state's hash through Carries
 * and raises OnEnter, OnExit or OnUpdate on a match. Detach takes the same handlers off again.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// Carried by some states of an animator: turns entering, leaving and every update of those states into events.
/// <see cref="Attach"/> hooks it to the animator that plays the states.
/// </summary>
public sealed class AnimationStateEventSource
{
    /// <summary>
    /// Filled only by the constructor; with no names given, no event is ever raised.
    /// </summary>
    private readonly HashSet<int> _stateHashes = [];
    /// <summary>
    /// The three delegates are made once, so Attach and Detach use the same instances.
    /// </summary>
    private readonly Action<Animator, AnimatorStateInfo, int> _onStateEnter;
    private readonly Action<Animator, AnimatorStateInfo, int> _onStateExit;
    private readonly Action<Animator, AnimatorStateInfo, int> _onStateUpdate;

    public AnimationStateEventSource(params string[] stateNames)
    {
        ArgumentNullException.ThrowIfNull(stateNames);
        foreach (string name in stateNames)
        {
            // Names are hashed because the state info is matched by its NameHash, not by text.
            _stateHashes.Add(Animator.StringToHash(name));
        }

        _onStateEnter = OnStateEnter;
        _onStateExit = OnStateExit;
        _onStateUpdate = OnStateUpdate;
    }

    public delegate void OnEventDelegate(Animator animator, AnimatorStateInfo stateInfo);

    public event OnEventDelegate? OnEnter;

    public event OnEventDelegate? OnExit;

    public event OnEventDelegate? OnUpdate;

    /// <summary>
    /// Attaching twice to one animator raises each event twice and takes two Detach calls to undo.
    /// </summary>
    public void Attach(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.StateEntered += _onStateEnter;
        animator.StateExited += _onStateExit;
        animator.StateUpdated += _onStateUpdate;
    }

    public void Detach(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.StateEntered -= _onStateEnter;
        animator.StateExited -= _onStateExit;
        animator.StateUpdated -= _onStateUpdate;
    }

    /// <summary>
    /// Compares the hash only, so the layer of the state makes no difference.
    /// </summary>
    public bool Carries(in AnimatorStateInfo stateInfo) => _stateHashes.Contains(stateInfo.NameHash);

    // The layer comes with the animator's notification and is not passed on.
    public void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Carries(stateInfo))
        {
            OnEnter?.Invoke(animator, stateInfo);
        }
    }

    public void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Carries(stateInfo))
        {
            OnExit?.Invoke(animator, stateInfo);
        }
    }

    public void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Carries(stateInfo))
        {
            OnUpdate?.Invoke(animator, stateInfo);
        }
    }
}
