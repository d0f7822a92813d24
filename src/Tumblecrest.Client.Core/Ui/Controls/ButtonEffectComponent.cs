/*
 * Turns pointer events into a two-part click. OnPointerDown plays the sound and starts the shrink;
 * OnPointerClick accepts the release only if that press was taken and not cancelled, then
 * ReleaseWhenScaled waits for the shrink and springs the button back. ClickCallback raises
 * OnClick, either after the spring-back or at once, depending on UseOnEnd, and then starts the
 * cool-down. Leaving the button, or dragging too far inside a scroll area, cancels the press, and
 * drag and scroll events go on to handlers found among the ancestors.
 */
using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>
/// The older screens' button: shrinks while pressed, plays its click sound, springs back on release and then raises
/// its click. Guards against double clicks (a two-frame lock, a cool-down), can lock the interface while its click
/// runs, refuses clicks while the lobby swipes between screens, and inside a scroll area passes gestures on.
/// </summary>
public sealed class ButtonEffectComponent : Behaviour, IPointerDownHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IDragHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly List<Behaviour> _parentScrolls = [];
    private IAudioManager? _audioManager;
    private IPrefsCriticalSection? _prefsCriticalSection;
    private INavigationSwipeManager? _navigationSwipeManager;
    private double _coolDownEndTime;
    /// <summary>
    /// Reads opposite to its name: true means the button is free to take a press. A press or click
    /// sets it false and ClickAnimation sets it true again at its end.
    /// </summary>
    private bool _isInProgress = true;
    private bool _isDown;
    /// <summary>
    /// Needed together with _isDown for a click. Entering the button sets this flag alone, so
    /// sliding on from elsewhere does not make a click.
    /// </summary>
    private bool _downWasOverButton;
    private bool _currentAnimationFinished = true;
    private EventSystem? _eventSystem;
    private SceneObject? _knownParent;

    public RectTransform? ScaleTarget { get; set; }

    public Vector2 StartSize { get; set; } = Vector2.One;

    public Vector2 TargetSize { get; set; } = new(0.94f, 0.94f);

    public bool UseCurveValues { get; set; }

    public float ScaleChangeTime { get; set; } = 0.1f;

    public Curve AnimationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public bool OverClickProtection { get; set; }

    public float CoolDownTime { get; set; }

    public SFXKind ButtonClickSFXKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    public UiEvent OnClick { get; set; } = new();

    public bool Interactable { get; set; } = true;

    public bool LockUiOnClick { get; set; }

    /// <summary>
    /// True raises the click after the spring-back, false raises it as soon as the pointer is
    /// released.
    /// </summary>
    public bool UseOnEnd { get; set; } = true;

    public bool CanUseDuringTransition { get; set; }

    /// <summary>
    /// Read when the ancestors are collected, so set it before the button is enabled; otherwise the
    /// handler list stays empty until the next collection.
    /// </summary>
    public bool IsOnScroll { get; set; }

    public bool IsOverClickProtectionEnabled { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A blocked button (swiping, not interactable, or its last click still animating) ignores the press.
        if (UseCurveValues || IsRefused() || !_isInProgress || Now() < _coolDownEndTime)
        {
            return;
        }

        if (IsOnScroll)
        {
            Pass<IBeginDragHandler>(handler => handler.OnBeginDrag(eventData));
        }

        _audioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
        _isDown = true;
        _downWasOverButton = true;
        _prefsCriticalSection?.RunCriticalSection();
        _isInProgress = false;
        StartRoutine(ClickAnimation(StartSize, TargetSize, withCallback: false));
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // Compares squared distance, so scales within 0.00001 of each other count as equal and a
        // button at rest starts no animation.
        if (ScaleTarget is not null && Vector2.DistanceSquared(ScaleTarget.LocalScale, StartSize) >= 1e-10f)
        {
            StartRoutine(ScaleAnimation(ScaleTarget.LocalScale, StartSize));
        }

        if (_isDown)
        {
            // Only a new press sets _isDown again, so sliding off the button and back before
            // release raises no click.
            _isDown = false;
            _downWasOverButton = false;
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => _downWasOverButton = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsOnScroll)
        {
            return;
        }

        float threshold = Runtime?.Scenes.FindComponent<EventSystem>()?.DragThreshold ?? 10f;
        // Measures from where the press began, not from the last event. Past the threshold (10
        // when no event system is found) the gesture counts as scrolling, and the press is
        // cancelled as if the pointer had left.
        if (Vector2.Distance(eventData.PressPosition, eventData.Position) > threshold)
        {
            OnPointerExit(eventData);
        }

        Pass<IDragHandler>(handler => handler.OnDrag(eventData));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Pass<IBeginDragHandler>(handler => handler.OnBeginDrag(eventData));
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Pass<IEndDragHandler>(handler => handler.OnEndDrag(eventData));
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Pass<IScrollHandler>(handler => handler.OnScroll(eventData));
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsRefused() && IsInside(eventData.CurrentRaycast.Graphic?.SceneObject ?? eventData.PointerPress, SceneObject))
        {
            return;
        }

        // A click whose press was ignored (cool-down, a click still animating) is ignored as well.
        bool pressTaken = _isDown;
        _isDown = false;
        if (!_downWasOverButton || !pressTaken)
        {
            return;
        }

        _isInProgress = false;
        // The event system must be switched off before ClickCallback can run, because that method
        // switches it on again; in the other order the interface would stay locked.
        if (LockUiOnClick)
        {
            _eventSystem = Runtime?.Scenes.FindComponent<EventSystem>();
            if (_eventSystem is not null)
            {
                _eventSystem.Enabled = false;
            }
        }

        if (!UseOnEnd)
        {
            ClickCallback();
        }

        StartRoutine(ReleaseWhenScaled());
    }

    protected override void Awake()
    {
        if (Runtime is { } runtime)
        {
            var locator = ServiceLocator.Of(runtime);
            _audioManager = locator.Resolve<IAudioManager>();
            _prefsCriticalSection = locator.Resolve<IPrefsCriticalSection>();
        }

        ScaleTarget ??= MakeScaleTarget();
    }

    protected override void OnEnable()
    {
        if (ScaleTarget is not null)
        {
            ScaleTarget.LocalScale = StartSize;
        }

        RefreshParents();
    }

    protected override void OnDestroy() => OnClick.RemoveAllListeners();

    /// <summary>
    /// Walks up from the hit object, so a hit on a child of the button counts as inside; a null hit
    /// gives false.
    /// </summary>
    private static bool IsInside(SceneObject? hit, SceneObject button)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, button))
            {
                return true;
            }
        }

        return false;
    }

    private double Now() => Runtime?.Time.Time ?? 0;

    private bool IsInTransition()
    {
        // Looked up on first need and tried again until found; without a manager the lobby counts
        // as not swiping.
        if (_navigationSwipeManager is null && Runtime is { } runtime)
        {
            _navigationSwipeManager = ServiceLocator.Of(runtime).Resolve<INavigationSwipeManager>();
        }

        return _navigationSwipeManager?.IsInTransition() ?? false;
    }

    private bool IsRefused() => (!CanUseDuringTransition && IsInTransition()) || !Interactable;

    private RectTransform MakeScaleTarget()
    {
        // The children are copied before the new target is created, so the target is not in the
        // list and is never made its own child.
        var children = SceneObject.Children.ToArray();
        var target = SceneObject.CreateChild("scaleTarget", new RectTransform()).Transform as RectTransform;
        target!.Stretch();
        target.LocalScale = Vector2.One;
        // The image moves to the target so that it scales with the other contents, while the
        // button's own object keeps its size and carries a NonDrawingGraphic instead.
        if (SceneObject.GetComponent<Image>() is { } image)
        {
            var copy = target.SceneObject.AddComponent<Image>();
            copy.Sprite = image.Sprite;
            copy.Type = image.Type;
            copy.Color = image.Color;
            copy.RaycastTarget = image.RaycastTarget;
            copy.PreserveAspect = image.PreserveAspect;
            image.Destroy();
        }

        foreach (var child in children)
        {
            child.SetParent(target.SceneObject, worldPositionStays: false);
        }

        if (SceneObject.GetComponent<NonDrawingGraphic>() is null)
        {
            SceneObject.AddComponent<NonDrawingGraphic>();
        }

        return target;
    }

    private void RefreshParents()
    {
        _parentScrolls.Clear();
        _knownParent = SceneObject.Parent;
        if (!IsOnScroll)
        {
            return;
        }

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

    private void Pass<THandler>(Action<THandler> pass) where THandler : class
    {
        // Collects the ancestors again when the button has been moved to another parent since the
        // last collection.
        if (!ReferenceEquals(_knownParent, SceneObject.Parent))
        {
            RefreshParents();
        }

        foreach (var parent in _parentScrolls)
        {
            if (parent is THandler handler && parent)
            {
                pass(handler);
            }
        }
    }

    private IEnumerator ReleaseWhenScaled()
    {
        // A quick tap can release before the shrink is done; waiting keeps the two animations from
        // writing the scale at the same time.
        while (!_currentAnimationFinished)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        yield return ClickAnimation(TargetSize, StartSize, withCallback: true);
    }

    private IEnumerator ClickAnimation(Vector2 start, Vector2 target, bool withCallback)
    {
        yield return ScaleAnimation(start, target);
        if (UseOnEnd && withCallback)
        {
            ClickCallback();
        }

        _isInProgress = true;
    }

    private IEnumerator ScaleAnimation(Vector2 start, Vector2 target)
    {
        _currentAnimationFinished = false;
        float time = 0f;
        // With a ScaleChangeTime of zero the loop is skipped, so nothing is divided by zero and
        // the scale goes straight to the target.
        while (time < ScaleChangeTime)
        {
            yield return null;
            // Without a runtime the whole duration is added at once, which ends the loop after one
            // step.
            time += Runtime?.Time.DeltaTime ?? ScaleChangeTime;
            float c = AnimationCurve.Evaluate(time / ScaleChangeTime);
            if (ScaleTarget is not null)
            {
                // By default the curve blends between the two sizes: from 1 to 0.94 a curve value
                // of 0.5 gives 0.97. With UseCurveValues the curve value itself is the scale.
                ScaleTarget.LocalScale = UseCurveValues ? new Vector2(c) : start + ((target - start) * Math.Clamp(c, 0f, 1f));
            }
        }

        if (ScaleTarget is not null)
        {
            // Sets the exact target, whatever value the curve ended on.
            ScaleTarget.LocalScale = target;
        }

        _currentAnimationFinished = true;
    }

    private void ClickCallback()
    {
        if (!OverClickProtection)
        {
            OnClick.Invoke();
        }
        else if (!IsOverClickProtectionEnabled)
        {
            // Set before the invoke, so a second click raised from inside a listener is dropped
            // too.
            IsOverClickProtectionEnabled = true;
            OnClick.Invoke();
            // Started on the runtime's routines rather than this behaviour's own, so the reset is
            // not one of the button's routines.
            Runtime?.Routines.Start(ClearOverClickProtection());
        }

        if (LockUiOnClick)
        {
            var eventSystem = _eventSystem ?? Runtime?.Scenes.FindComponent<EventSystem>();
            if (eventSystem is not null)
            {
                eventSystem.Enabled = true;
            }

            _eventSystem = null;
        }

        // Counted from after the listeners have run, even when the click was dropped by the
        // protection: at time 5 with a cool-down of 2, presses are ignored until 7.
        _coolDownEndTime = Now() + CoolDownTime;
    }

    private IEnumerator ClearOverClickProtection()
    {
        // The first wait ends with the current frame and the second with the next, which makes up
        // the two-frame lock.
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        IsOverClickProtectionEnabled = false;
    }
}
