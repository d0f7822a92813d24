/*
 * Plays named states through one routine on the host behaviour. A request for a new state stops
 * the routine in progress, empties the callback list and starts SwitchState, which plays the
 * state, waits, then runs the callbacks in the list. A request for the current state starts
 * nothing: its callback joins the list while the routine runs and is called at once otherwise.
 */
using System.Collections;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.AnimatedButtons;

/// <summary>
/// Switches a button's animator between named states; callbacks asked for with a state run once that state has
/// played to its end. Asking for another state drops the callbacks still waiting.
/// </summary>
public sealed class ButtonAnimStateHelper(Behaviour routineHost, AnimatorComponent? animator, string? lastSetAnimState)
{
    private readonly Behaviour _routineHost = routineHost;
    private readonly AnimatorComponent? _animator = animator;
    private readonly List<Action> _onStateSetCallback = [];
    /// <summary>
    /// Seeded by the constructor, so a first request for that same state does not play it again.
    /// </summary>
    private string? _lastSetAnimState = lastSetAnimState;
    private Routine? _activeCoroutine;

    public bool IsAnimationInProgress => _activeCoroutine is not null;

    public string? LastPlayedAnimation => _lastSetAnimState;

    public void CheckStateUpdate(string neededState, Action? onStateSetCallback)
    {
        if (neededState == _lastSetAnimState)
        {
            if (onStateSetCallback is null)
            {
                return;
            }

            if (_activeCoroutine is not null)
            {
                _onStateSetCallback.Add(onStateSetCallback);
            }
            else
            {
                onStateSetCallback();
            }

            return;
        }

        _lastSetAnimState = neededState;
        _activeCoroutine?.Stop();
        _activeCoroutine = null;
        _onStateSetCallback.Clear();
        if (onStateSetCallback is not null)
        {
            _onStateSetCallback.Add(onStateSetCallback);
        }

        if (_routineHost && _routineHost.SceneObject.ActiveInHierarchy)
        {
            _activeCoroutine = _routineHost.StartRoutine(SwitchState(neededState));
        }
    }

    private IEnumerator SwitchState(string state)
    {
        if (_animator is null || !_animator)
        {
            Logger.LogWarning("ButtonAnimStateHelper : Animator is not assigned to component on a gameObject " + _routineHost.SceneObject.Name + "\nSkipping animation...", ReportLogTag.UI);
        }
        else
        {
            _animator.Animator.Play(state);
            // The state info is read only after this wait, so that Play has had the frame to take
            // effect.
            yield return WaitForEndOfFrame.Instance;
            var info = _animator.Animator.GetCurrentStateInfo(0);
            yield return new WaitForSeconds(info.Length * info.Speed);
        }

        // The routine is marked finished and the list copied and emptied before any callback runs,
        // because a callback may call CheckStateUpdate, which stops the active routine and edits
        // the list.
        _activeCoroutine = null;
        var callbacks = _onStateSetCallback.ToArray();
        _onStateSetCallback.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
