/*
 * Turns pointer events into click callbacks and drives an animator's pressed and normal states
 * along the way. A press over the button opens the sequence, and the exit, enter, drag and click
 * handlers then read and change the same three flags. A click reaches OnClick only if the press
 * has not become a drag and the pointer is held to be over the button.
 * OnSelectedAnimationCompleted is a second path to OnClick that does not look at those flags.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>An older button whose pressed and normal looks are animator triggers.</summary>
public sealed class MobileButton : Behaviour, IPointerDownHandler, IPointerExitHandler, IPointerEnterHandler, IPointerClickHandler, IDragHandler
{
    public const string UnreseWithCallbackTriggerName = "NormalWithCallback";
    public const string PressTrigger = "Pressed";
    public const string NormalTrigger = "Normal";

    private AnimatorComponent? _selectionAnimator;
    private bool _isDown;
    private bool _downWasOverButton;
    /// <summary>
    /// Once set by a drag, this blocks exit and click handling until the next accepted press clears
    /// it.
    /// </summary>
    private bool _wasDragged;

    public UiEvent OnClick { get; set; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsOnScroll { get; set; }

    /// <summary>
    /// A found component is cached; while none is found, each read searches again.
    /// </summary>
    public AnimatorComponent? SelectionAnimator => _selectionAnimator ??= SceneObject.GetComponent<AnimatorComponent>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable || !IsOver(eventData))
        {
            return;
        }

        _isDown = true;
        _downWasOverButton = true;
        _wasDragged = false;
        // Clears the flag that an earlier click left set, before the pressed state is requested.
        SelectionAnimator?.Animator.SetBool(UnreseWithCallbackTriggerName, false);
        SelectionAnimator?.Animator.SetTrigger(PressTrigger);
        // A trigger can stay pending until a transition takes it, so the opposite one is reset to
        // keep an old release from overriding this press.
        SelectionAnimator?.Animator.ResetTrigger(NormalTrigger);
        if (Runtime is { } runtime)
        {
            ServiceLocator.Of(runtime).Resolve<IPrefsCriticalSection>()?.RunCriticalSection();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_isDown || !Interactable || _wasDragged)
        {
            return;
        }

        _isDown = false;
        SelectionAnimator?.Animator.SetTrigger(NormalTrigger);
        SelectionAnimator?.Animator.ResetTrigger(PressTrigger);
        _downWasOverButton = false;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Interactable)
        {
            _downWasOverButton = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsOnScroll)
        {
            return;
        }

        // The distance must exceed the threshold: with the fallback of 10, a move of (6, 8) is
        // exactly 10 and still counts as a click, while (6, 9) is a drag.
        float threshold = Runtime?.Scenes.FindComponent<EventSystem>()?.DragThreshold ?? 10f;
        if (Vector2.Distance(eventData.PressPosition, eventData.Position) > threshold)
        {
            // The exit must run before the drag flag is set, because OnPointerExit returns early
            // once that flag is true and the button would keep its pressed look.
            OnPointerExit(eventData);
            _wasDragged = true;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_wasDragged || !Interactable)
        {
            return;
        }

        _isDown = false;
        if (!_downWasOverButton)
        {
            return;
        }

        OnClick.Invoke();
        SelectionAnimator?.Animator.SetBool(UnreseWithCallbackTriggerName, true);
        SelectionAnimator?.Animator.SetTrigger(NormalTrigger);
        SelectionAnimator?.Animator.ResetTrigger(PressTrigger);
    }

    public void OnSelectedAnimationCompleted()
    {
        SelectionAnimator?.Animator.SetBool(UnreseWithCallbackTriggerName, false);
        SelectionAnimator?.Animator.ResetTrigger(NormalTrigger);
        SelectionAnimator?.Animator.ResetTrigger(PressTrigger);
        OnClick.Invoke();
    }

    public void ResetAnimation() => SelectionAnimator?.Animator.SetBool(UnreseWithCallbackTriggerName, false);

    /// <summary>
    /// Walks from the hit graphic up through its parents, so a hit on a nested label or icon counts
    /// as the button; no hit gives false.
    /// </summary>
    private bool IsOver(PointerEventData eventData)
    {
        for (var node = eventData.CurrentRaycast.Graphic?.SceneObject; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
