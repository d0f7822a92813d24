/*
 * Gives an animation three parameterless methods to call, each sending its own field's value
 * through the shared EventAggregator; a field left unset sends StealSummaryPopupCoinsUpdate, the
 * enum's zero value.
 */
using Tumblecrest.Client.Core.Ui.Events;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Passes an animation's events on to the event aggregator.</summary>
public sealed class AnimationTriggerListener : Behaviour
{
    public AnimationEvent _eventToTrigger1;
    public AnimationEvent _eventToTrigger2;
    public AnimationEvent _eventToTrigger3;

    public void TriggerEvent_1() => EventAggregator.Instance.Dispatch(_eventToTrigger1);

    public void TriggerEvent_2() => EventAggregator.Instance.Dispatch(_eventToTrigger2);

    public void TriggerEvent_3() => EventAggregator.Instance.Dispatch(_eventToTrigger3);
}
