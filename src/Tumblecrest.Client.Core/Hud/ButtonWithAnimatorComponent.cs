/*
 * Extends the base button's hooks with services resolved in ButtonAwake: press feedback, input and
 * swipe locks, and forwarding of pointer events. Locks are taken and released in pairs, LockInput
 * with UnlockInput and LockSwipe with UnlockSwipe, under this instance's LockKey. Forwarding
 * depends on a cached list of ancestor handlers, rebuilt on enable and when a forwarded event
 * finds that the direct parent has changed.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The animated button of the newer lobby views: plays its click sound, blocks swiping between lobby screens and
/// all other input from the release until its click is delivered, and inside a scrolling list passes drags and
/// scrolls on to the list.
/// </summary>
public class ButtonWithAnimatorComponent : BaseButtonWithAnimator, IDragHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public const string ButtonLockSwipeKey = "ButtonEffectComponent";

    /// <summary>
    /// Ancestor components with a drag or scroll handler, nearest first; valid for the parent held
    /// in _knownParent.
    /// </summary>
    private readonly List<Behaviour> _parentScrolls = [];
    private IAudioManager? _audioManager;
    private ISwipeManager? _swipeManager;
    private IInputLockerService? _inputLocker;
    private IPrefsCriticalSection? _prefsCriticalSection;
    private SceneObject? _knownParent;
    /// <summary>
    /// True from LockInput until the UnlockInput that releases it, so an unlock without its lock
    /// touches no service.
    /// </summary>
    private bool _inputLocked;

    public SFXKind ButtonClickSFXKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    public bool IsOnScroll { get; set; }

    public bool LockUiOnClick { get; set; }

    /// <summary>
    /// The instance id keeps buttons from releasing one another's locks: id 42 gives
    /// "ButtonEffectComponent42".
    /// </summary>
    public string LockKey => ButtonLockSwipeKey + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsOnScroll)
        {
            return;
        }

        RefreshParentsWhenMoved();
        // Falls back to 10 when there is no event system. At that threshold a pointer 10 away from
        // its press point keeps the press, and one 12 away clears it.
        float threshold = Runtime?.Scenes.FindComponent<EventSystem>()?.DragThreshold ?? 10f;
        if ((IsPointerDown || IsPointerInside) && Vector2Distance(eventData.PressPosition, eventData.Position) > threshold)
        {
            ClearState();
        }

        foreach (var parent in _parentScrolls)
        {
            // The second test skips a cached component that no longer counts as alive.
            if (parent is IDragHandler handler && parent)
            {
                handler.OnDrag(eventData);
            }
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            PassToParents<IBeginDragHandler>(handler => handler.OnBeginDrag(eventData));
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            PassToParents<IEndDragHandler>(handler => handler.OnEndDrag(eventData));
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            PassToParents<IScrollHandler>(handler => handler.OnScroll(eventData));
        }
    }

    protected override void ButtonAwake()
    {
        base.ButtonAwake();
        // Without a runtime the services stay null, and the calls on them are skipped.
        if (Runtime is { } runtime)
        {
            var locator = ServiceLocator.Of(runtime);
            _audioManager = locator.Resolve<IAudioManager>();
            _swipeManager = locator.Resolve<ISwipeManager>();
            _inputLocker = locator.Resolve<IInputLockerService>();
            _prefsCriticalSection = locator.Resolve<IPrefsCriticalSection>();
        }
    }

    protected override void ButtonEnable()
    {
        base.ButtonEnable();
        RefreshParentHandlers();
    }

    protected override void ButtonPointerDown()
    {
        base.ButtonPointerDown();
        // The sound belongs to the press, not to the click delivered later.
        _audioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
        _prefsCriticalSection?.RunCriticalSection();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Checked after the base call, so the list hears of a drag only if the button counts as
        // pressed by then.
        if (IsOnScroll && IsPointerDown)
        {
            PassToParents<IBeginDragHandler>(handler => handler.OnBeginDrag(eventData));
        }
    }

    protected override void LockInput()
    {
        base.LockInput();
        _inputLocked = true;
        // The interface lock is optional, but the swipe lock below is taken in either case.
        // LockUiOnClick must keep its value until UnlockInput, which reads it again to decide
        // whether to release.
        if (LockUiOnClick)
        {
            _inputLocker?.Lock(LockKey);
        }

        _swipeManager?.SetSwipeDisable(LockKey);
    }

    // Undoes only what LockInput took: a release that cancels a press (a locked interface cancels every press, also
    // in the middle of this button's own click) must not free the swipe lock of the click itself.
    protected override void UnlockInput()
    {
        base.UnlockInput();
        if (!_inputLocked)
        {
            return;
        }

        _inputLocked = false;
        if (LockUiOnClick)
        {
            _inputLocker?.Unlock(LockKey);
        }

        _swipeManager?.SetSwipeEnable(LockKey);
    }

    protected override void LockSwipe()
    {
        base.LockSwipe();
        // Unlike LockInput, this locks the interface whatever LockUiOnClick says.
        _swipeManager?.SetSwipeDisable(LockKey);
        _inputLocker?.Lock(LockKey);
    }

    protected override void UnlockSwipe()
    {
        // Tested before the base call, so that without a swipe lock neither the base nor the
        // services are asked to release one.
        if (!WasLockingSwipe)
        {
            return;
        }

        base.UnlockSwipe();
        _swipeManager?.SetSwipeEnable(LockKey);
        _inputLocker?.Unlock(LockKey);
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    private void RefreshParentsWhenMoved()
    {
        if (!ReferenceEquals(_knownParent, SceneObject.Parent))
        {
            RefreshParentHandlers();
        }
    }

    private void RefreshParentHandlers()
    {
        _parentScrolls.Clear();
        _knownParent = SceneObject.Parent;
        // Off a list the cache stays empty. Set IsOnScroll before the button is enabled, because
        // switching it on later does not rebuild the cache by itself.
        if (!IsOnScroll)
        {
            return;
        }

        // Starts at the parent, so the button's own handlers are not collected and cannot call
        // themselves. The walk goes on to the root, so nested lists all receive the events.
        for (var node = SceneObject.Parent; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IDragHandler or IBeginDragHandler or IEndDragHandler or IScrollHandler)
                {
                    _parentScrolls.Add(component);
                }
            }
        }
    }

    private void PassToParents<THandler>(Action<THandler> pass) where THandler : class
    {
        // Refreshing first keeps a button moved to another list from forwarding to its old one.
        RefreshParentsWhenMoved();
        foreach (var parent in _parentScrolls)
        {
            if (parent is THandler handler && parent)
            {
                pass(handler);
            }
        }
    }
}
