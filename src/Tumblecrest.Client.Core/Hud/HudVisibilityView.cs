/*
 * Drives one HUD item through animator triggers and tells listeners when it is shown or hidden.
 * Each public method updates IsVisible and fires its trigger; the awaitable ones then wait for the
 * clip's length in game time rather than asking the animator. The state changes before the first
 * await, so the visibility service sees it as soon as the call returns. Specialised animations
 * take their trigger and length from AnimationHandlers, which a subclass fills.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// One item of the lobby HUD, shown and hidden with its own animator triggers. A show reports the item visible at
/// its start and raises <see cref="OnItemShown"/> at its end; a hide raises <see cref="OnItemHide"/> and reports the
/// item hidden at its start.
/// </summary>
public class HudVisibilityView : View, IHudVisibilityView
{
    /// <summary>
    /// These names must match the triggers HudItemAnimator adds to the controller.
    /// </summary>
    public static readonly int Appear = Platform.Animation.Animator.StringToHash("Show");
    public static readonly int Disappear = Platform.Animation.Animator.StringToHash("Hide");
    public static readonly int AppearInstant = Platform.Animation.Animator.StringToHash("Shown");
    public static readonly int DisappearInstant = Platform.Animation.Animator.StringToHash("Hidden");
    public static readonly int DisappearBounds = Platform.Animation.Animator.StringToHash("LeaveBounds");

    /// <summary>
    /// Has to stay below the hashes: static fields are initialised in textual order, so placed
    /// above them it would hold zeros.
    /// </summary>
    private static readonly int[] AllTriggers = [Appear, AppearInstant, Disappear, DisappearInstant, DisappearBounds];

    private bool _handlersMapped;

    /// <summary>
    /// Starts with an empty handler, so raising the event needs no null check.
    /// </summary>
    public event Action OnItemShown = static () => { };

    public event Action OnItemHide = static () => { };

    public AnimatorComponent? Animator { get; set; }

    public HudItemId Id { get; set; }

    public AnimationClip? AppearClip { get; set; }

    public AnimationClip? DisappearClip { get; set; }

    public AnimationClip? LeaveBoundsClip { get; set; }

    public string Name => SceneObject.Name;

    public bool IsVisible { get; private set; }

    protected Dictionary<HudItemAnimationId, HudViewAnimationDataHandler> AnimationHandlers { get; } = [];

    public async Task Show()
    {
        IsVisible = true;
        await PlayAndWait(Appear, AppearClip?.Length ?? 0f);
        OnItemShown();
    }

    public async Task Hide()
    {
        // Raised before IsVisible changes, so a handler that reads it still sees true.
        OnItemHide();
        IsVisible = false;
        await PlayAndWait(Disappear, DisappearClip?.Length ?? 0f);
    }

    public async Task LeaveBounds()
    {
        OnItemHide();
        IsVisible = false;
        await PlayAndWait(DisappearBounds, LeaveBoundsClip?.Length ?? 0f);
    }

    public async Task ShowSpecialized(HudItemAnimationId animationId)
    {
        IsVisible = true;
        // An unmapped id completes at once, yet the item still becomes visible and OnItemShown is
        // raised.
        await PlaySpecialized(animationId);
        OnItemShown();
    }

    public async Task HideSpecialized(HudItemAnimationId animationId)
    {
        OnItemHide();
        IsVisible = false;
        await PlaySpecialized(animationId);
    }

    public void ShowInstant()
    {
        IsVisible = true;
        Fire(AppearInstant);
        OnItemShown();
    }

    public void HideInstant()
    {
        OnItemHide();
        IsVisible = false;
        Fire(DisappearInstant);
    }

    /// <summary>
    /// Override to fill AnimationHandlers; it runs once per view, before the first specialised
    /// animation. The base maps nothing.
    /// </summary>
    protected virtual void MapSpecializedAnimationsHandlers()
    {
    }

    // Mapped on first use rather than on waking: a template sets the trigger names after adding the component.
    private Task PlaySpecialized(HudItemAnimationId animationId)
    {
        if (!_handlersMapped)
        {
            _handlersMapped = true;
            MapSpecializedAnimationsHandlers();
        }

        return AnimationHandlers.TryGetValue(animationId, out var handler) ? PlayAndWait(handler.Trigger, handler.Length) : Task.CompletedTask;
    }

    /// <summary>
    /// Returns false when there is no usable animator, which lets PlayAndWait skip the wait.
    /// </summary>
    private bool Fire(int trigger)
    {
        if (Animator is not { } component || !component)
        {
            return false;
        }

        // Clears triggers the animator has not consumed yet, so a Hide directly after a Show does
        // not leave the Show queued to play later.
        foreach (int each in AllTriggers)
        {
            component.Animator.ResetTrigger(each);
        }

        component.Animator.SetTrigger(trigger);
        return true;
    }

    private async Task PlayAndWait(int trigger, float seconds)
    {
        if (!Fire(trigger) || Runtime is not { } runtime)
        {
            return;
        }

        // With 0.25 seconds at time 10, the wait ends on the first frame at or past 10.25; with 0
        // seconds no frame is awaited.
        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end)
        {
            await runtime.NextFrame();
        }
    }
}
