/*
 * Turns pointer events into clicks and animator states. The pointer handlers keep the inside and
 * down flags, GetCurrentAnimState derives a state name from them, and RefreshState hands that name
 * to the lazily created helper. A release is a click only if the press is still held, inside, not
 * dragging and eligible; OnClick then follows at once or from the helper's callback. Subclasses
 * extend the button through the Button hooks and the lock methods, as the lifecycle methods are
 * sealed.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.AnimatedButtons;

/// <summary>
/// The button of the newer screens: idle, pressed and released are animator states, and by default the click is
/// raised only once the release state has played to its end.
/// </summary>
public class BaseButtonWithAnimator : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    /// <summary>
    /// Despite its name, true while a click is still waiting for its release animation: set on
    /// release and cleared in the callback, when HandleAnimationOnce is on.
    /// </summary>
    private bool _animationFinished;
    private ButtonAnimStateHelper? _animStateHelper;
    private string _idleStateName = string.Empty;

    public AnimatorComponent? Animator { get; set; }

    public string IdleStateName
    {
        // An empty name falls back to the end-press state and is stored on first read, so changing
        // EndPressStateName afterwards does not change the idle name.
        get => string.IsNullOrEmpty(_idleStateName) ? _idleStateName = EndPressStateName : _idleStateName;
        set => _idleStateName = value ?? string.Empty;
    }

    public string StartPressStateName { get; set; } = string.Empty;

    public string EndPressStateName { get; set; } = string.Empty;

    public UiEvent OnClick { get; set; } = new();

    /// <summary>Raised at release, before any lock and whatever <see cref="CallOnClickAfterAnimation"/> says.</summary>
    public UiEvent OnSuccessfulClick { get; } = new();

    public bool CallOnClickAfterAnimation { get; set; } = true;

    /// <summary>With the click after the animation: presses are ignored until the last click's release has played.</summary>
    public bool HandleAnimationOnce { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;

            // A press held while the button is locked stays no tap once it is free again.
            if (!value)
            {
                IsPointerDown = false;
            }

            RefreshState();
        }
    }

    protected bool WasLockingSwipe { get; private set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    /// <summary>
    /// Created on first use with the animator and idle name of that moment, so both should be set
    /// before the first state refresh.
    /// </summary>
    private ButtonAnimStateHelper Helper => _animStateHelper ??= new ButtonAnimStateHelper(this, Animator, IdleStateName);

    /// <summary>
    /// Raises the click from code at once: it does not check Interactable, wait for the animation
    /// or raise OnSuccessfulClick.
    /// </summary>
    public void Click()
    {
        OnClick.Invoke();
        RefreshState(EndPressStateName);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsBlockedByRunningClick())
        {
            return;
        }

        Runtime?.Scenes.FindComponent<EventSystem>()?.SetSelected(SceneObject);
        if (IsInteractable())
        {
            IsPointerInside = true;
            IsPointerDown = true;
            ButtonPointerDown();
        }
        else
        {
            IsPointerInside = false;
            IsPointerDown = false;
        }

        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsBlockedByRunningClick())
        {
            return;
        }

        if (!IsInteractable())
        {
            IsPointerInside = false;
            IsPointerDown = false;
            RefreshState();
            return;
        }

        // A press the event system cancelled (its input locked) comes up no longer eligible for a click.
        bool wasClick = IsPointerDown && IsPointerInside && !eventData.IsDragging && eventData.EligibleForClick;
        // Cleared only after wasClick has read it, and before any handler runs, so the state
        // derived from now on is no longer the pressed one.
        IsPointerDown = false;
        if (!wasClick)
        {
            UnlockInput();
            RefreshState(IdleStateName);
            return;
        }

        OnSuccessfulClick.Invoke();
        LockSwipe();
        if (CallOnClickAfterAnimation)
        {
            if (HandleAnimationOnce)
            {
                // Set before the helper is called, so that a callback run straight away would
                // still leave the flag cleared.
                _animationFinished = true;
            }

            Helper.CheckStateUpdate(EndPressStateName, () =>
            {
                if (HandleAnimationOnce)
                {
                    _animationFinished = false;
                }

                // The button is released before the handlers run, so they find the swipe unlocked
                // and the next press accepted.
                UnlockSwipe();
                OnClick.Invoke();
            });
            return;
        }

        UnlockSwipe();
        OnClick.Invoke();
        // The end state is named outright, because with the press flag already cleared the derived
        // state could be idle.
        RefreshState(EndPressStateName);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            // The down flag is left alone, so a press dragged out and back in with the pointer
            // held counts as pressed again.
            IsPointerInside = true;
        }
        else
        {
            IsPointerInside = false;
            IsPointerDown = false;
        }

        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            IsPointerDown = false;
        }

        IsPointerInside = false;
        RefreshState();
    }

    public virtual bool IsInteractable() => _interactable && IsActiveAndEnabled;

    public virtual string GetCurrentAnimState()
    {
        if (IsInteractable() && IsPointerInside && IsPointerDown)
        {
            return StartPressStateName;
        }

        // Reads the field rather than the property, so that asking for the state does not create
        // the helper. A release still playing is kept, so a pointer leaving the button does not
        // cut it short with the idle state.
        if (_animStateHelper is { IsAnimationInProgress: true } helper && helper.LastPlayedAnimation == EndPressStateName)
        {
            return EndPressStateName;
        }

        return IdleStateName;
    }

    protected void ClearState()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        RefreshState();
    }

    protected virtual void ButtonAwake()
    {
    }

    protected virtual void ButtonEnable()
    {
    }

    protected virtual void ButtonDisable()
    {
    }

    /// <summary>
    /// An override should call the base, or the swipe is not unlocked on destruction.
    /// </summary>
    protected virtual void ButtonDestroy() => UnlockSwipe();

    protected virtual void ButtonPointerDown()
    {
    }

    protected virtual void UnlockInput()
    {
    }

    protected virtual void LockInput() => WasLockingSwipe = false;

    protected virtual void LockSwipe() => WasLockingSwipe = true;

    /// <summary>
    /// Also called on disable and destroy, whether or not a lock was taken, so an override must
    /// tolerate a call without a matching LockSwipe.
    /// </summary>
    protected virtual void UnlockSwipe()
    {
    }

    protected sealed override void Awake() => ButtonAwake();

    protected sealed override void OnEnable() => ButtonEnable();

    /// <summary>
    /// Sealed so that a subclass cannot leave out the unlock when the button is disabled in
    /// mid-click; its own work goes into ButtonDisable.
    /// </summary>
    protected sealed override void OnDisable()
    {
        UnlockSwipe();
        ButtonDisable();
    }

    protected sealed override void OnDestroy() => ButtonDestroy();

    private bool IsBlockedByRunningClick() => CallOnClickAfterAnimation && HandleAnimationOnce && _animationFinished;

    private void RefreshState(string? state = null) => Helper.CheckStateUpdate(state ?? GetCurrentAnimState(), null);
}
