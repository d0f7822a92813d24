using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// One place in a placement: the button a badge is pressed through and the animator that brings the place in and
/// out. An awaited show or hide ends exactly once: with success when the slot reaches the state it went for, cancelled
/// when a move the other way (or out of the screen's bounds) takes over or the slot goes away before that.
/// </summary>
public sealed class BadgeSlot : Behaviour
{
    public const string LeaveBoundsTrigger = "LeaveBounds";

    private readonly Action<Animator, AnimatorStateInfo, int> _onStateEntered;
    private Animator? _watched;
    private Motion _motion;
    private TaskCompletionSource? _showWait;
    private TaskCompletionSource? _hideWait;

    public BadgeSlot() => _onStateEntered = OnStateEntered;

    private enum Motion
    {
        None,
        Showing,
        Hiding,
    }

    /// <summary>Where the badge's view is put.</summary>
    public Transform? SpawnRoot { get; set; }

    public AnimatorComponent? Animator { get; set; }

    public ButtonWithAnimatorComponent? ButtonWithAnimatorComponent { get; set; }

    public bool IsOccupied { get; private set; }

    /// <summary>True when the slot animator's first layer rests in "Shown".</summary>
    public bool IsShown => Animator?.Animator.GetCurrentStateInfo().IsName(BadgeAnimNameConst.Shown) ?? false;

    public void SetOccupied(bool state)
    {
        IsOccupied = state;
        SceneObject.SetActive(state);
    }

    /// <summary>Nothing when the slot is shown or on its way there.</summary>
    public void Show(bool instantAnim)
    {
        if (_motion == Motion.Showing || (IsShown && _motion != Motion.Hiding))
        {
            return;
        }

        ResetShowHideTriggers();
        SetTrigger(instantAnim ? BadgeAnimNameConst.Shown : BadgeAnimNameConst.Show);
        Begin(Motion.Showing);
    }

    /// <summary>
    /// Nothing when the slot is neither shown nor on its way there. A slot that is still coming in goes back out, so
    /// the hide is not lost under a show that has not finished.
    /// </summary>
    public void Hide(bool instantAnim)
    {
        if (_motion == Motion.Hiding || (!IsShown && _motion != Motion.Showing))
        {
            return;
        }

        ResetShowHideTriggers();
        SetTrigger(instantAnim ? BadgeAnimNameConst.Hidden : BadgeAnimNameConst.Hide);
        Begin(Motion.Hiding);
    }

    public void SetInsideScreenBounds(bool isInsideOfBounds)
    {
        ResetTrigger(LeaveBoundsTrigger);
        ResetTrigger(BadgeAnimNameConst.Show);
        ResetTrigger(BadgeAnimNameConst.Shown);
        SetTrigger(isInsideOfBounds ? BadgeAnimNameConst.Show : LeaveBoundsTrigger);
    }

    /// <summary>Ends when the show animation reports its end; at once when the slot is shown already.</summary>
    public Task ShowAsync()
    {
        Show(false);
        if (_motion != Motion.Showing)
        {
            return Task.CompletedTask;
        }

        _showWait ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _showWait.Task;
    }

    /// <summary>Ends when the hide animation reports its end; at once when the slot is not shown.</summary>
    public Task HideAsync()
    {
        Hide(false);
        if (_motion != Motion.Hiding)
        {
            return Task.CompletedTask;
        }

        _hideWait ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _hideWait.Task;
    }

    /// <summary>Called by the show clip's last event.</summary>
    public void ShowCompleted()
    {
        if (_motion == Motion.Showing)
        {
            Finish();
        }
    }

    /// <summary>Called by the hide clip's last event.</summary>
    public void HideCompleted()
    {
        if (_motion == Motion.Hiding)
        {
            Finish();
        }
    }

    protected override void OnEnable() => Watch(Animator?.Animator);

    // An inactive slot's animator stands still, so nothing awaited on it could end any more.
    protected override void OnDisable()
    {
        Watch(null);
        _motion = Motion.None;
        Cancel(ref _showWait);
        Cancel(ref _hideWait);
    }

    private void Begin(Motion motion)
    {
        _motion = motion;
        if (motion == Motion.Showing)
        {
            Cancel(ref _hideWait);
        }
        else
        {
            Cancel(ref _showWait);
        }
    }

    private void Finish()
    {
        var motion = _motion;
        _motion = Motion.None;
        var wait = motion == Motion.Showing ? _showWait : _hideWait;
        if (motion == Motion.Showing)
        {
            _showWait = null;
        }
        else
        {
            _hideWait = null;
        }

        wait?.TrySetResult();
    }

    // The resting states end a move as well as the clips' events do: an instant move has no clip to report its end,
    // and a state the other way, or out of the bounds, means the move was taken over.
    private void OnStateEntered(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (layer != 0)
        {
            return;
        }

        if (state.IsName(BadgeAnimNameConst.Shown))
        {
            ShowCompleted();
        }
        else if (state.IsName(BadgeAnimNameConst.Hidden))
        {
            HideCompleted();
        }
        else if (state.IsName(LeaveBoundsTrigger))
        {
            _motion = Motion.None;
            Cancel(ref _showWait);
            Cancel(ref _hideWait);
        }
    }

    private void Watch(Animator? animator)
    {
        if (_watched is not null)
        {
            _watched.StateEntered -= _onStateEntered;
        }

        _watched = animator;
        if (animator is not null)
        {
            animator.StateEntered += _onStateEntered;
        }
    }

    private void ResetShowHideTriggers()
    {
        ResetTrigger(BadgeAnimNameConst.Show);
        ResetTrigger(BadgeAnimNameConst.Shown);
        ResetTrigger(BadgeAnimNameConst.Hide);
        ResetTrigger(BadgeAnimNameConst.Hidden);
    }

    private void SetTrigger(string name) => Animator?.Animator.SetTrigger(name);

    private void ResetTrigger(string name) => Animator?.Animator.ResetTrigger(name);

    private static void Cancel(ref TaskCompletionSource? wait)
    {
        wait?.TrySetCanceled();
        wait = null;
    }
}
