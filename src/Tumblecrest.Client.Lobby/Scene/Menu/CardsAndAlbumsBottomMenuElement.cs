/*
 * Runs the card-received animation as a routine that waits on the animator's own closing event.
 * PlayCardReceivedAnimation subscribes to the animator, clears the completion flag, fires the
 * trigger and then yields frame by frame. The event handler sets the flag, which ends the wait,
 * and teardown drops the subscription.
 */
using System.Collections;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>The card album's button, which also celebrates a received card.</summary>
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement
{
    /// <summary>
    /// Taken from the method's name, so renaming the method changes the event name that the
    /// animation has to raise.
    /// </summary>
    public const string CardReceivedCompleteEventName = nameof(OnCardReceivedCompleteAnimEvent);

    public static readonly int CardReceivedTriggerHash = Platform.Animation.Animator.StringToHash("CardReceived");

    private readonly Action<Animator, AnimationEvent> _onAnimationEvent;
    private Animator? _listened;
    private bool _isAnimationComplete;

    public CardsAndAlbumsBottomMenuElement() => _onAnimationEvent = OnAnimationEvent;

    /// <summary>Plays the card-received animation and ends when its closing event has come.</summary>
    public IEnumerator PlayCardReceivedAnimation()
    {
        // Without an animator nothing plays, so nothing would ever end the wait.
        if (Animator is not { } component || !component)
        {
            yield break;
        }

        Listen(component.Animator);
        // Cleared before the trigger fires, or the flag left by an earlier run would end this wait
        // at once.
        _isAnimationComplete = false;
        component.Animator.SetTrigger(CardReceivedTriggerHash);
        // Testing the component too ends the wait when it goes away before its event comes.
        while (!_isAnimationComplete && component)
        {
            yield return null;
        }
    }

    public void OnCardReceivedCompleteAnimEvent() => _isAnimationComplete = true;

    protected override void OnTeardown()
    {
        if (_listened is not null)
        {
            _listened.EventRaised -= _onAnimationEvent;
            _listened = null;
        }

        base.OnTeardown();
    }

    private void Listen(Animator animator)
    {
        // A second play on the same animator must not subscribe twice.
        if (ReferenceEquals(_listened, animator))
        {
            return;
        }

        if (_listened is not null)
        {
            _listened.EventRaised -= _onAnimationEvent;
        }

        _listened = animator;
        animator.EventRaised += _onAnimationEvent;
    }

    private void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == CardReceivedCompleteEventName)
        {
            OnCardReceivedCompleteAnimEvent();
        }
    }
}
