/*
 * Runs one badge from Initialize to Dispose. Initialize clears out the previous run, takes the
 * data and hooks the timer and the animator's state sources. The slot and the event subscribers
 * have to come after it, because the Dispose it starts with drops both. Show and Hide set animator
 * triggers and pass the call to the slot; _visualState follows only when the animator reports the
 * state it entered, and the same methods read it to decide whether there is anything to do.
 * UpdateViewData swaps the data while slot and subscribers stay.
 */
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The base of every feature's badge view: its visual state follows the states its animator enters, it sits in the
/// slot the badge service gives it and passes the slot's clicks and its data's timer expiry on by the badge's id.
/// A feature derives its own view and fills the hooks.
/// </summary>
public abstract partial class BaseBadgeView<T> : Behaviour, IBadgeView<T> where T : class, IBadgeViewData
{
    public const string EmptyTimerText = "00:00:00";

    /// <summary>
    /// Entering a cool-down or ready-to-claim state counts as Shown too, so a Show call made then
    /// returns without replaying the appearance.
    /// </summary>
    private static readonly string[] DefaultShowStates = [BadgeAnimNameConst.Shown, BadgeAnimNameConst.ShownCoolDown, BadgeAnimNameConst.ShownReadyToClaim];
    private static readonly string[] DefaultHiddenStates = [BadgeAnimNameConst.Hidden];
    /// <summary>
    /// Holds show and hide triggers alike: a trigger still pending from an earlier call could
    /// otherwise fire after the new show.
    /// </summary>
    private static readonly string[] ResetOnShow = [BadgeAnimNameConst.Appear, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Show, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden];

    /// <summary>
    /// Each handler's delegate is made once in the constructor, so subscribing and unsubscribing
    /// use the same instance and create no new ones.
    /// </summary>
    private readonly AnimationStateEventSource.OnEventDelegate _onStateEnter;
    private readonly AnimationStateEventSource.OnEventDelegate _onStateExit;
    private readonly Action _onTimerExpire;
    private readonly Action _onClick;
    private BadgeSlot? _badgeSlot;
    /// <summary>
    /// Null until Initialize has run with a Canvas set; ResetCanvasSettings does nothing before
    /// that.
    /// </summary>
    private CanvasSettings? _defaultCanvasSettings;
    private T? _data;
    /// <summary>
    /// Written only in OnAnimStateEnter, so it still has its old value right after Show or Hide
    /// returns.
    /// </summary>
    private BadgeVisualState _visualState = BadgeVisualState.Hidden;
    private bool _isPlayingAppearAnimation;
    /// <summary>
    /// True while ShowAsync awaits the slot. It keeps IsHiddenForGood false, although the visual
    /// state may still be Hidden.
    /// </summary>
    private bool _waitsForSlotShow;
    private bool _listensToAnimator;

    protected BaseBadgeView()
    {
        _onStateEnter = OnAnimStateEnter;
        _onStateExit = OnAnimStateExit;
        _onTimerExpire = OnBadgeTimerExpire;
        _onClick = OnBadgeClick;
    }

    public event Action<string>? OnClicked;

    public event Action<string>? OnTimerExpired;

    /// <summary>Shows the badge's countdown.</summary>
    public BaseUITimerComponent? Timer { get; set; }

    public SceneObject? NotificationIndicator { get; set; }

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The badge's own sorting canvas, which a feature may lift over a popup.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The sources on <see cref="Animator"/>'s states that report the states entered and left.</summary>
    public List<AnimationStateEventSource> StateEventSources { get; } = [];

    /// <summary>Turns sorting layer names into the canvas's layer values.</summary>
    public SortingLayers? SortingLayers { get; set; }

    public T? Data => _data;

    public BadgeVisualState VisualState => _visualState;

    public bool IsPlayingAppearAnimation => _isPlayingAppearAnimation;

    public BadgeSlot? BadgeSlot => _badgeSlot;

    // The badge itself stays hidden while its slot comes in, so a hide then must still stop the slot.
    private bool IsHiddenForGood => _visualState == BadgeVisualState.Hidden && !_waitsForSlotShow;

    /// <summary>The states that count as shown.</summary>
    public virtual IReadOnlyList<string> ShowStatesList => DefaultShowStates;

    /// <summary>The states that count as hidden.</summary>
    public virtual IReadOnlyList<string> HiddenStatesList => DefaultHiddenStates;

    /// <summary>
    /// Reaches only the button of the current slot. Without a slot the value is not kept for a
    /// later one.
    /// </summary>
    public void SetInteractable(bool enabled)
    {
        if (_badgeSlot?.ButtonWithAnimatorComponent is { } button)
        {
            button.Interactable = enabled;
        }
    }

    public void SetNotificationEnable(bool state) => NotificationIndicator?.SetActive(state);

    public void Initialize(IBadgeViewData data)
    {
        // Makes the view reusable: the old timer, animator handlers, slot and event subscribers go
        // before new data comes in. Data of the wrong type throws only after this, leaving the
        // view empty.
        Dispose();
        _data = Typed(data);
        Timer?.SceneObject.SetActive(_data.ShouldDisplayTimer);
        NotificationIndicator?.SetActive(_data.InitNotificationState);
        if (_data.ShouldDisplayTimer)
        {
            StartTimer(_data.Timer);
        }

        // Expiry is followed even when the countdown is not displayed, so a badge without a
        // visible timer still raises OnTimerExpired.
        if (_data.Timer is { } timer)
        {
            timer.OnExpire += _onTimerExpire;
        }

        ListenToAnimator(true);
        // Taken anew on each Initialize, so it records the sorting in force at that moment.
        // Without SortingLayers the name is null, and a reset then leaves the layer alone.
        if (Canvas is { } canvas)
        {
            _defaultCanvasSettings = new CanvasSettings(SortingLayers?.NameOf(canvas.SortingLayer), canvas.OverrideSorting, canvas.SortingOrder);
        }

        // Runs last, when data, timer and animator handlers are in place; Dispose has released the
        // slot, so BadgeSlot is still null on entry.
        InitializeAfter(_data);
    }

    /// <summary>Starts this view on the data of <paramref name="other"/> when that is a view of the same kind.</summary>
    public void InitializeUsingOtherBadgeData(IBadgeView<T>? other)
    {
        // Data is read into a local before Initialize clears _data, so a view may even be given
        // itself. A null view, or one without data, changes nothing.
        if (other is BaseBadgeView<T> { Data: { } data })
        {
            Initialize(data);
        }
    }

    public void DestroyThisView()
    {
        // Frees the slot and drops the subscribers while the object still exists; the check below
        // skips an object that is already gone.
        Dispose();
        if (SceneObject)
        {
            SceneObject.Destroy();
        }
    }

    public void UpdateViewData(IBadgeViewData badgeData)
    {
        // Checked before anything changes, so data of the wrong type throws and leaves the current
        // data and timer subscription as they were.
        var data = Typed(badgeData);
        // The hook still sees the old data through Data and gets the new data as its argument.
        UpdateViewDataBefore(data);
        if (_data?.Timer is { } oldTimer)
        {
            // Must happen before _data is replaced, since the old timer is reached only through
            // it; otherwise its expiry would be reported under the new badge's id.
            oldTimer.OnExpire -= _onTimerExpire;
        }

        _data = data;
        if (data.Timer is not { } timer)
        {
            Timer?.SetText(EmptyTimerText);
            return;
        }

        if (data.ShouldDisplayTimer)
        {
            StartTimer(timer);
        }

        timer.OnExpire += _onTimerExpire;
        SetNotificationEnable(data.InitNotificationState);
        UpdateViewDataAfter(data);
    }

    public virtual void Show(bool instantAnim)
    {
        // Only Shown ends the call. During Showing or Hiding the triggers are set again, so a show
        // can turn back a hide under way.
        if (_visualState == BadgeVisualState.Shown)
        {
            return;
        }

        _badgeSlot?.Show(instantAnim);
        InternalShow(instantAnim);
    }

    public virtual void Hide(bool instantAnim)
    {
        if (IsHiddenForGood)
        {
            return;
        }

        TriggerHide(instantAnim);
        _badgeSlot?.Hide(instantAnim);
    }

    /// <summary>
    /// Ends with the slot's show, then starts the badge's own; cancelled, without starting it, when a hide took the
    /// slot over first.
    /// </summary>
    public virtual async Task ShowAsync(bool instantAnim)
    {
        if (_visualState == BadgeVisualState.Shown)
        {
            return;
        }

        if (instantAnim)
        {
            Show(true);
        }

        if (_badgeSlot is { } slot)
        {
            _waitsForSlotShow = true;
            try
            {
                await slot.ShowAsync();
            }
            finally
            {
                // A cancelled wait leaves through here as an exception, so InternalShow is
                // skipped. Were the flag left true, IsHiddenForGood would stay false and hides of
                // a hidden badge would no longer return early.
                _waitsForSlotShow = false;
            }
        }

        InternalShow(instantAnim);
    }

    /// <summary>Ends with the slot's hide; cancelled when a show took the slot over first.</summary>
    public virtual async Task HideAsync(bool instantAnim)
    {
        if (IsHiddenForGood)
        {
            return;
        }

        if (instantAnim)
        {
            Hide(true);
        }

        TriggerHide(instantAnim);
        // Only the slot's hide is awaited, not the badge's own animation; without a slot the task
        // ends once the trigger is set.
        if (_badgeSlot is { } slot)
        {
            await slot.HideAsync();
        }
    }

    public void SetAsLastSiblingInHierarchy()
    {
        // Inside a slot the view is a child of the slot's tree, so the slot must move to change
        // the order among badges. With four siblings the target index is 3.
        var target = _badgeSlot is { } slot ? slot.SceneObject : SceneObject;
        if (target.Parent is { } parent)
        {
            target.SetSiblingIndex(parent.ChildCount - 1);
        }
    }

    public void SetBadgeSlot(BadgeSlot? badgeSlot)
    {
        // Giving the same slot again must not add the click listener twice, which would report one
        // tap as two clicks.
        if (ReferenceEquals(badgeSlot, _badgeSlot))
        {
            return;
        }

        if (_badgeSlot is { } old)
        {
            old.ButtonWithAnimatorComponent?.OnClick.RemoveListener(_onClick);

            // A slot going down with its scene takes the view along; there is nothing left to free.
            if (old.SceneObject)
            {
                old.SetOccupied(false);
            }
        }

        // With null the view is only detached from the slot's button and occupancy; it keeps its
        // parent and position until another slot takes it.
        _badgeSlot = badgeSlot;
        if (badgeSlot is null)
        {
            return;
        }

        badgeSlot.ButtonWithAnimatorComponent?.OnClick.AddListener(_onClick);
        badgeSlot.SetOccupied(true);
        // The slot's SpawnRoot is preferred as parent, with the slot's own transform as fallback.
        // Position and scale are then reset, so nothing carries over from the previous parent.
        var root = badgeSlot.SpawnRoot ?? badgeSlot.SceneObject.Transform;
        SceneObject.SetParent(root.SceneObject, worldPositionStays: false);
        SceneObject.Transform.LocalPosition = Vector2.Zero;
        SceneObject.Transform.LocalScale = Vector2.One;
    }

    public void SetInsideScreenBounds(bool state)
    {
        // Overwrites an earlier SetInteractable: coming back inside the bounds makes the button
        // interactable again, whatever was set before.
        SetInteractable(state);
        _badgeSlot?.SetInsideScreenBounds(state);
    }

    public void EnableOverrideSorting(bool state)
    {
        if (Canvas is { } canvas)
        {
            canvas.OverrideSorting = state;
        }
    }

    public void ResetCanvasSettings()
    {
        if (Canvas is not { } canvas || _defaultCanvasSettings is not { } settings)
        {
            return;
        }

        canvas.OverrideSorting = settings.OverrideSorting;
        canvas.SortingOrder = settings.SortingOrder;
        // The layer was stored by name and is turned back into a value here; without a name or
        // SortingLayers only the other two settings are restored.
        if (settings.LayerName is { } layer && SortingLayers is { } layers)
        {
            canvas.SortingLayer = layers.ValueOf(layer);
        }
    }

    public void SetSortingLayer(string layerName)
    {
        if (Canvas is { } canvas && SortingLayers is { } layers)
        {
            canvas.SortingLayer = layers.ValueOf(layerName);
        }
    }

    protected virtual void UpdateViewDataAfter(T data)
    {
    }

    protected virtual void UpdateViewDataBefore(T data)
    {
    }

    /// <summary>Plays the badge's own appearance: "Appear", then "Shown" at once or "Show" animated.</summary>
    protected virtual void InternalShow(bool instantAnim)
    {
        // Without an animator no trigger is set and the visual state does not move.
        if (Animator?.Animator is not { } animator)
        {
            return;
        }

        foreach (string trigger in ResetOnShow)
        {
            animator.ResetTrigger(trigger);
        }

        animator.SetTrigger(BadgeAnimNameConst.Appear);
        animator.SetTrigger(instantAnim ? BadgeAnimNameConst.Shown : BadgeAnimNameConst.Show);
    }

    /// <summary>
    /// Runs at the start of every Dispose, including the one inside a first Initialize, so an
    /// override must cope with Data and BadgeSlot being null.
    /// </summary>
    protected virtual void DisposeBefore()
    {
    }

    protected virtual void InitializeAfter(T data)
    {
    }

    protected virtual void OnBadgeTimerExpireAfter()
    {
    }

    protected virtual void OnAnimStateExitAfter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    protected virtual void OnAnimStateEnterAfter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    protected virtual void OnBadgeClickBefore()
    {
    }

    protected override void OnDestroy() => Dispose();

    private void Dispose()
    {
        // The hook comes first, while data, slot and subscribers are still there. The steps after
        // it can be repeated: a second run finds nothing left to release.
        DisposeBefore();
        OnClicked = null;
        OnTimerExpired = null;
        ListenToAnimator(false);
        if (_data?.Timer is { } timer)
        {
            timer.OnExpire -= _onTimerExpire;
        }

        _data = null;
        SetBadgeSlot(null);
    }

    private void StartTimer(ITimer? timer)
    {
        if (Timer is not { } component)
        {
            return;
        }

        // Data may ask for a timer display and bring no timer; the plate then reads 00:00:00.
        if (timer is null)
        {
            component.SetText(EmptyTimerText);
        }
        else
        {
            component.Initialise(timer, null);
        }
    }

    private void TriggerHide(bool instantAnim)
    {
        if (Animator?.Animator is not { } animator)
        {
            return;
        }

        // Both hide triggers are cleared first, so only the one chosen here is pending: Hidden for
        // an instant hide, Hide for an animated one.
        animator.ResetTrigger(BadgeAnimNameConst.Hide);
        animator.ResetTrigger(BadgeAnimNameConst.Hidden);
        animator.SetTrigger(instantAnim ? BadgeAnimNameConst.Hidden : BadgeAnimNameConst.Hide);
    }

    private void ListenToAnimator(bool listen)
    {
        // Starting without an Animator leaves the flag false, so a later Initialize can try again.
        // Sources must be in StateEventSources before listening starts; one added later is not
        // picked up until the next start.
        if (listen == _listensToAnimator || (listen && Animator is null))
        {
            return;
        }

        _listensToAnimator = listen;
        foreach (var source in StateEventSources)
        {
            source.OnEnter -= _onStateEnter;
            source.OnExit -= _onStateExit;
            if (listen)
            {
                source.OnEnter += _onStateEnter;
                source.OnExit += _onStateExit;
            }
        }
    }

    // Each test may override the one before, so a state named in more than one list ends on the last.
    private void OnAnimStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        // A state that matches none of these tests leaves the visual state as it was.
        if (Contains(HiddenStatesList, stateInfo))
        {
            _visualState = BadgeVisualState.Hidden;
        }

        if (Contains(ShowStatesList, stateInfo))
        {
            _visualState = BadgeVisualState.Shown;
        }

        if (stateInfo.IsName(BadgeAnimNameConst.Hide))
        {
            _visualState = BadgeVisualState.Hiding;
        }

        if (IsAppearState(stateInfo))
        {
            _isPlayingAppearAnimation = true;
            _visualState = BadgeVisualState.Showing;
        }

        OnAnimStateEnterAfter(animator, stateInfo);
    }

    private void OnAnimStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (IsAppearState(stateInfo))
        {
            _isPlayingAppearAnimation = false;
        }

        OnAnimStateExitAfter(animator, stateInfo);
    }

    private void OnBadgeTimerExpire()
    {
        OnBadgeTimerExpireAfter();
        // Data is read after the hook, so a hook that disposes the view stops the event from being
        // raised.
        if (_data is { } data)
        {
            OnTimerExpired?.Invoke(data.Id);
        }
    }

    private void OnBadgeClick()
    {
        OnBadgeClickBefore();
        // As with expiry, the id is read after the hook, and a view without data reports no click.
        if (_data is { } data)
        {
            OnClicked?.Invoke(data.Id);
        }
    }

    private static bool IsAppearState(in AnimatorStateInfo stateInfo) =>
        stateInfo.IsName(BadgeAnimNameConst.Appear) || stateInfo.IsName(BadgeAnimNameConst.Show) || stateInfo.IsName(BadgeAnimNameConst.ShowFtue);

    private static bool Contains(IReadOnlyList<string> names, in AnimatorStateInfo stateInfo)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (stateInfo.IsName(names[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Null fails the cast as well, and the message then says "no data" in place of a type name.
    /// </summary>
    private static T Typed(IBadgeViewData data) => data as T
        ?? throw new ArgumentException($"a {typeof(T).Name} view was given {data?.GetType().Name ?? "no data"}", nameof(data));
}
