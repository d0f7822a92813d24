/*
 * Shows one level of a structure and plays its animations. Awake gives the animator a controller
 * built over the holder, subscribes to its events and hides the object, so a level stays unseen
 * until showStructure or buildStructureAnimation is called. The play methods store their callbacks
 * before starting a state, and the clip's events come back through OnAnimationEvent, which invokes
 * them. SetComplete and SetDamaged swap the two pictures independently of the animations.
 */
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using AnimationEvent = Tumblecrest.Platform.Animation.AnimationEvent;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>
/// The view of one level of a structure: its built and damaged pictures under a holder the animations move. Its
/// animations' events change the building, show its health and end the destroyed animations, each calling the
/// callback the last play stored.
/// </summary>
public sealed class StructureLevelControl : Behaviour
{
    /// <summary>
    /// Shared by the rising and sinking animations, so starting one before the other has ended
    /// replaces the callback that was waiting.
    /// </summary>
    private Action? _callbackForChangeState;
    /// <summary>
    /// Unlike the callback above, this and _onShowHP are not cleared after use; the next
    /// PlayStructureDamaged overwrites both, with null if null is passed.
    /// </summary>
    private Action? _onChangeBuilding;
    private Action? _onShowHP;

    /// <summary>The object whose animator plays the structure's states; this one when none is set.</summary>
    public AnimatorComponent? AnimatorComponent { get; set; }

    public SceneObject? StructureHolder { get; set; }

    public SceneObject? StructureImage { get; set; }

    public SceneObject? DamagedImage { get; set; }

    public Animator? Animator => AnimatorComponent?.Animator;

#pragma warning disable IDE1006 // the lower-case names the structure content's templates call
    public void showStructure(bool immediately)
    {
        SceneObject.SetActive(true);
        // Starting at 1 lands on the clip's end, where the scale is already 1, so no pop is seen.
        // Starting at 0 grows it from 0.4 past 1.06 to 1.
        Animator?.Play(StructureLevelAnimations.None, 0, immediately ? 1f : 0f);
    }

    public void hideStructure() => SceneObject.SetActive(false);

    public void buildStructureAnimation()
    {
        SceneObject.SetActive(true);
        Animator?.Play(StructureLevelAnimations.Built);
        // Swaps the pictures at once rather than at the clip's end, so the pop already shows the
        // built look.
        SetComplete();
    }

    /// <summary>
    /// Shrinks the holder to nothing over 0.3 seconds but leaves the object active; hideStructure
    /// is what deactivates it.
    /// </summary>
    public void removeStructureAnimation() => Animator?.Play(StructureLevelAnimations.Remove);
#pragma warning restore IDE1006

    public void SetComplete()
    {
        StructureImage?.SetActive(true);
        DamagedImage?.SetActive(false);
    }

    public void SetDamaged()
    {
        // Returns before the built picture is hidden, so a level with no damaged picture keeps its
        // current look instead of vanishing.
        if (DamagedImage is null)
        {
            Logger.LogWarning(SceneObject.Name + ": Trying to set a structure from complete to damaged when there is no relevant damaged image", ReportLogTag.Global);
            return;
        }

        StructureImage?.SetActive(false);
        DamagedImage.SetActive(true);
    }

    public void HideCompleteAndDamaged()
    {
        if (DamagedImage is not null)
        {
            DamagedImage.SetActive(false);
        }
        else
        {
            StructureImage?.SetActive(false);
        }
    }

    public void PlayStructureDamaged(Action? onChangeBuilding, Action? onShowHP, Action? onComplete)
    {
        _onChangeBuilding = onChangeBuilding;
        _onShowHP = onShowHP;
        Animator?.Play(StructureLevelAnimations.Damaged);
        if (onComplete is not null)
        {
            // Completion runs on a delay of the clip's length, 0.6 seconds, while the other two
            // callbacks come from clip events at 0.2 and 0.4. With no animator the delay is 0, and
            // only this callback is still scheduled.
            CallLater(Animator?.GetClipLength(StructureLevelAnimations.Damaged) ?? 0f, onComplete);
        }
    }

    public void PlayStructureDestroyedUp(Action? callback)
    {
        _callbackForChangeState = callback;
        Animator?.Play(StructureLevelAnimations.DestroyedUp);
    }

    public void PlayStructureDestroyedDown(Action? callback)
    {
        _callbackForChangeState = callback;
        Animator?.Play(StructureLevelAnimations.DestroyedDown);
    }

    public void OnChangeBuilding() => _onChangeBuilding?.Invoke();

    public void OnShowHP() => _onShowHP?.Invoke();

    public void OnPlayStructureDestroyedUpEnd() => EndChangeState();

    public void OnPlayStructureDestroyedDownEnd() => EndChangeState();

    public void AnimEventPlayLevelDownSound()
    {
    }

    protected override void Awake()
    {
        AnimatorComponent ??= SceneObject.GetComponent<AnimatorComponent>();
        if (AnimatorComponent is { } component)
        {
            // Each level needs its own controller, because the clips' tracks write straight to
            // this holder's transform.
            component.Animator.Controller = StructureLevelAnimations.Controller((StructureHolder ?? SceneObject).Transform);
            component.Animator.EventRaised += OnAnimationEvent;
        }

        // An overlay manager already on the object is removed first, so that only the one added
        // below, initialised with this level's pictures, remains.
        if (SceneObject.GetComponent<ImageOverlayMaterialManager>() is { } overlay)
        {
            SceneObject.RemoveComponent(overlay);
        }

        // A picture that is missing, or has no Image component, is left out, so the list may hold
        // two, one or no images.
        var images = new List<Image>(2);
        if (DamagedImage?.GetComponent<Image>() is { } damaged)
        {
            images.Add(damaged);
        }

        if (StructureImage?.GetComponent<Image>() is { } built)
        {
            images.Add(built);
        }

        SceneObject.AddComponent<ImageOverlayMaterialManager>().Initialise(images);
        hideStructure();
    }

    /// <summary>
    /// Unsubscribes from whichever component is set now, so AnimatorComponent must not be swapped
    /// after Awake: the old animator would keep calling this view, and the new one would have
    /// neither controller nor handler.
    /// </summary>
    protected override void OnDestroy()
    {
        if (AnimatorComponent is { } component)
        {
            component.Animator.EventRaised -= OnAnimationEvent;
        }
    }

    private void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case StructureLevelAnimations.ChangeBuildingEvent:
                OnChangeBuilding();
                break;
            case StructureLevelAnimations.ShowHealthEvent:
                OnShowHP();
                break;
            case StructureLevelAnimations.DestroyedUpEndEvent:
                OnPlayStructureDestroyedUpEnd();
                break;
            case StructureLevelAnimations.DestroyedDownEndEvent:
                OnPlayStructureDestroyedDownEnd();
                break;
            case StructureLevelAnimations.LevelDownSoundEvent:
                AnimEventPlayLevelDownSound();
                break;
        }
    }

    private void EndChangeState()
    {
        var callback = _callbackForChangeState;
        // Cleared before the call, so a callback that starts another destroyed animation can store
        // its own without losing it, and a repeated end event does nothing.
        _callbackForChangeState = null;
        callback?.Invoke();
    }
}
